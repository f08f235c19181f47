using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tweens;

/// <summary>Tweens of sprite colours and camera lenses, with the component as the target.</summary>
public static class RenderTweens
{
    public static Tweener<Vector4> DoColor(this SpriteRenderer renderer, Color to, float duration) =>
        Tweens.To(renderer, () => renderer.Color.ToVector4(), v => renderer.Color = ColorTweens.FromVector(v), to.ToVector4(), duration);

    public static Tweener<float> DoFade(this SpriteRenderer renderer, float to, float duration) =>
        Tweens.To(renderer, () => renderer.Color.A, a => renderer.Color = renderer.Color with { A = a }, to, duration);

    /// <summary>Half the view height of an orthographic camera.</summary>
    public static Tweener<float> DoOrthoSize(this Camera camera, float to, float duration) =>
        Tweens.To(camera, () => camera.OrthographicSize, s => camera.OrthographicSize = s, to, duration);

    /// <summary>Vertical field of view of a perspective camera, in degrees.</summary>
    public static Tweener<float> DoFieldOfView(this Camera camera, float to, float duration) =>
        Tweens.To(camera, () => camera.FieldOfView, f => camera.FieldOfView = f, to, duration);
}
