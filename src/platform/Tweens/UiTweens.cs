using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tweens;

/// <summary>
/// Tweens of UI components, each over the targeted getter/setter form with the component as the target:
/// group and graphic fades and colours, anchored positions, image fills, slider values and scroll positions.
/// Colours tween as (r, g, b, a).
/// </summary>
public static class UiTweens
{
    public static Tweener<float> DoFade(this CanvasGroup group, float to, float duration) =>
        Tweens.To(group, () => group.Alpha, a => group.Alpha = a, to, duration);

    /// <summary>The alpha of an image, raw image or label.</summary>
    public static Tweener<float> DoFade(this Graphic graphic, float to, float duration) =>
        Tweens.To(graphic, () => graphic.Alpha, a => graphic.Alpha = a, to, duration);

    public static Tweener<Vector4> DoColor(this Graphic graphic, Color to, float duration) =>
        Tweens.To(graphic, () => graphic.Color.ToVector4(), v => graphic.Color = ColorTweens.FromVector(v), to.ToVector4(), duration);

    public static Tweener<Vector2> DoAnchorPos(this RectTransform rect, Vector2 to, float duration) =>
        Tweens.To(rect, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration);

    public static Tweener<float> DoAnchorPosX(this RectTransform rect, float to, float duration) =>
        Tweens.To(rect, () => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, to, duration);

    public static Tweener<float> DoAnchorPosY(this RectTransform rect, float to, float duration) =>
        Tweens.To(rect, () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, to, duration);

    public static Tweener<float> DoFillAmount(this Image image, float to, float duration) =>
        Tweens.To(image, () => image.FillAmount, f => image.FillAmount = f, to, duration);

    /// <summary>Moves the slider's value (raising its change event as the value changes).</summary>
    public static Tweener<float> DoValue(this Slider slider, float to, float duration) =>
        Tweens.To(slider, () => slider.Value, v => slider.Value = v, to, duration);

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public static Tweener<float> DoVerticalNormalizedPos(this ScrollRect scroll, float to, float duration) =>
        Tweens.To(scroll, () => scroll.VerticalNormalizedPosition, p => scroll.VerticalNormalizedPosition = p, to, duration);
}
