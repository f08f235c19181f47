namespace Zorpin.Hexa;

/// <summary>Scrolls a raw image's texture rectangle by a speed per second, keeping its size.</summary>
public sealed class HSScrollingBackground : Behaviour
{
    public RawImage? _scrollingImage;

    /// <summary>Texture units per second.</summary>
    public float _x;
    public float _y;

    protected override void Update()
    {
        if (_scrollingImage is null) return;
        var uv = _scrollingImage.UvRect;
        var step = new Vector2(_x, _y) * Time.DeltaTime;
        _scrollingImage.UvRect = uv with { X = uv.X + step.X, Y = uv.Y + step.Y };
    }
}
