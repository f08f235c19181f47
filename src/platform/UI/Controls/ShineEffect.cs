using System.Numerics;

using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// A highlight band that sweeps across its element every <see cref="Period"/> seconds while
/// <see cref="IsOn"/>. The band lives in a clipping child made on first use; it takes no rays.
/// </summary>
public sealed class ShineEffect : Behaviour
{
    private const string BandSprite = "ui.shine.band";

    private RectTransform? _clip;
    private RectTransform? _band;
    private bool _on;
    private float _phase;

    /// <summary>Seconds of one sweep, the pause after it included.</summary>
    public float Period = 1.5f;

    /// <summary>Share of the period the band spends crossing the element.</summary>
    public float SweepShare = 0.45f;

    public bool IsOn
    {
        get => _on;
        set
        {
            if (_on == value) return;
            _on = value;
            _phase = 0f;
            if (_clip is not null) _clip.GameObject.SetActive(value);
            else if (value && !IsDestroyed) Build();
        }
    }

    /// <summary>Where the band is in its sweep: 0 at the left edge, 1 past the right; above 1 while resting.</summary>
    public float Progress => _phase / (Period * SweepShare);

    protected override void Update()
    {
        if (!_on || _band is null) return;
        _phase = (_phase + Time.DeltaTime) % Math.Max(0.01f, Period);
        var size = ((RectTransform)Transform).Size;
        float t = Math.Min(1f, Progress);
        _band.SizeDelta = new Vector2(size.Y * 0.6f, size.Y * 1.6f);
        _band.AnchoredPosition = new Vector2((t - 0.5f) * (size.X + size.Y), 0f);
    }

    private void Build()
    {
        var clip = (RectTransform)new GameObject("Shine", new RectTransform()).Transform;
        clip.SetParent(Transform, false);
        clip.Stretch();
        clip.GameObject.AddComponent<RectMask>();
        var band = (RectTransform)new GameObject("Band", new RectTransform()).Transform;
        band.SetParent(clip, false);
        band.AnchorMin = band.AnchorMax = band.Pivot = new Vector2(0.5f);
        band.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var image = band.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = GameObject.Engine.GetSystem<SpriteRegistry>().GetOrPaint(BandSprite, 32, 64, img =>
            new Painter(img).Fill(Shape.Rect(0, 0, 32, 64), Paint.Linear(0, 0, 32, 0,
                [new GradientStop(0f, Palette.White.WithAlpha(0)), new GradientStop(0.5f, Palette.White.WithAlpha(0xA0)), new GradientStop(1f, Palette.White.WithAlpha(0))])));
        _band = band;
        _clip = clip;
    }
}
