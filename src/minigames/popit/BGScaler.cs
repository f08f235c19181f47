namespace Zorpin.MiniGames.PopIt;

/// <summary>
/// Fits the main camera's height to the screen's shape (16:9 as the reference) and stretches the
/// background sprite over the whole view. Other orthographic cameras that draw the background get the
/// same size, so the backdrop stays under the board.
/// </summary>
public class BGScaler : Behaviour
{
    public const float ReferenceAspect = 1.7777778f;

    protected override void Awake() => Apply();

    public void Apply()
    {
        var camera = Camera.Main;
        var sprite = GetComponent<SpriteRenderer>();
        if (camera is null || sprite?.Sprite is null) return;
        float width = camera.PixelWidth, height = camera.PixelHeight;
        float size = camera.OrthographicSize * (height / width) / ReferenceAspect;
        camera.OrthographicSize = size;
        foreach (var other in Camera.AllCameras)
        {
            if (!ReferenceEquals(other, camera) && other.Orthographic && other.Sees(GameObject.Layer)) other.OrthographicSize = size;
        }
        var bounds = sprite.Bounds.Size;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(
            2f * size * width / height / (bounds.X / scale.X),
            2f * size / (bounds.Y / scale.Y),
            0f);
    }
}
