/*
 * Runs the same two checks over a table of component tweens, each described by a Case that a named
 * builder creates. One test plays a tween to half time and to its end; the other kills it by its
 * component at half time and makes sure the value stays put. Names feeds the theories, and each
 * test calls its builder only after its host exists, so the tween is made under that host. A new
 * component tween needs just one more entry in Builders.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Tweens;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.Tweens;

using Tweens = Zorpin.Platform.Tweens.Tweens;

/// <summary>The one-line component tweens: each drives its property linearly, lands on the target and is killed by its component.</summary>
public class ComponentTweenTests
{
    /// <summary>A tween of one second, how to read the value it drives, and the values at half time and at the end.</summary>
    private sealed record Case(Tweener Tween, EngineObject Target, Func<float> Read, float Half, float End);

    /// <summary>
    /// Only the keys are handed to the theories, so listing the cases creates no objects. The
    /// property reads Builders on access, after the static field below has been set.
    /// </summary>
    public static TheoryData<string> Names => new(Builders.Keys);

    /// <summary>
    /// The entries are functions because each test needs fresh objects and a tween that starts
    /// under its own host.
    /// </summary>
    private static readonly Dictionary<string, Func<Case>> Builders = new()
    {
        ["canvas group fade"] = () =>
        {
            var group = Ui("Group").AddComponent<CanvasGroup>();
            return new Case(group.DoFade(0f, 1f), group, () => group.Alpha, 0.5f, 0f);
        },
        ["image fade"] = () =>
        {
            var image = Ui("Image").AddComponent<Image>();
            // Alpha runs from 1 to 0.2, so half time is (1 + 0.2) / 2 = 0.6.
            return new Case(image.DoFade(0.2f, 1f), image, () => image.Color.A, 0.6f, 0.2f);
        },
        ["label colour"] = () =>
        {
            var label = Ui("Label").AddComponent<Label>();
            // Green is read because it is a channel that has to change on the way from white to
            // red: 1 to 0.
            return new Case(label.DoColor(Color.Red, 1f), label, () => label.Color.G, 0.5f, 0f);
        },
        ["sprite fade"] = () =>
        {
            var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
            return new Case(sprite.DoFade(0f, 1f), sprite, () => sprite.Color.A, 0.5f, 0f);
        },
        ["sprite colour"] = () =>
        {
            var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
            // Starting from black makes the blue channel rise from 0 to 1.
            sprite.Color = Color.Black;
            return new Case(sprite.DoColor(Color.Blue, 1f), sprite, () => sprite.Color.B, 0.5f, 1f);
        },
        ["anchored x"] = () =>
        {
            var rect = (RectTransform)Ui("Rect").Transform;
            rect.AnchoredPosition = new Vector2(0, 7);
            // Adding Y to the reading also catches a tween that disturbs the other axis: 50 + 7 =
            // 57 at half time, 100 + 7 = 107 at the end.
            return new Case(rect.DoAnchorPosX(100f, 1f), rect, () => rect.AnchoredPosition.X + rect.AnchoredPosition.Y, 57f, 107f);
        },
        ["anchored y"] = () =>
        {
            var rect = (RectTransform)Ui("Rect").Transform;
            rect.AnchoredPosition = new Vector2(3, 0);
            // Here X must keep its 3: -20 + 3 = -17 at half time, -40 + 3 = -37 at the end.
            return new Case(rect.DoAnchorPosY(-40f, 1f), rect, () => rect.AnchoredPosition.X + rect.AnchoredPosition.Y, -17f, -37f);
        },
        ["anchored both"] = () =>
        {
            var rect = (RectTransform)Ui("Rect").Transform;
            // X is weighted by 2 so that swapped axes would show: 50 × 2 + 25 = 125 at half time,
            // where a swap would give 100.
            return new Case(rect.DoAnchorPos(new Vector2(100, 50), 1f), rect, () => rect.AnchoredPosition.X * 2 + rect.AnchoredPosition.Y, 125f, 250f);
        },
        ["fill amount"] = () =>
        {
            var image = Ui("Fill").AddComponent<Image>();
            return new Case(image.DoFillAmount(0f, 1f), image, () => image.FillAmount, 0.5f, 0f);
        },
        ["slider value"] = () =>
        {
            var slider = Ui("Slider").AddComponent<Slider>();
            // Puts the target of 10 inside the slider's range; half way from 0 is then 5.
            slider.MaxValue = 10f;
            return new Case(slider.DoValue(10f, 1f), slider, () => slider.Value, 5f, 10f);
        },
        ["scroll position"] = () =>
        {
            var scroll = ScrollView();
            scroll.VerticalNormalizedPosition = 1f;
            return new Case(scroll.DoVerticalNormalizedPos(0f, 1f), scroll, () => scroll.VerticalNormalizedPosition, 0.5f, 0f);
        },
        ["orthographic size"] = () =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            // The expected 7.5 relies on a new camera having a size of 5; the field of view below
            // likewise relies on a default of 60. Changing either default breaks these cases.
            return new Case(camera.DoOrthoSize(10f, 1f), camera, () => camera.OrthographicSize, 7.5f, 10f);
        },
        ["field of view"] = () =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            return new Case(camera.DoFieldOfView(30f, 1f), camera, () => camera.FieldOfView, 45f, 30f);
        },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_drives_its_property_to_the_target_and_belongs_to_its_component(string name)
    {
        using var host = TweenTest.NewHost();
        var c = Builders[name]();
        // Linear easing makes the value at half time the plain midpoint. The default, OutQuad,
        // would already be three quarters of the way there.
        c.Tween.SetEase(Ease.Linear);

        host.Seconds(0.5);
        Assert.Equal(c.Half, c.Read(), 3);
        Assert.True(Tweens.IsTweening(c.Target));

        host.Seconds(0.5);
        Assert.Equal(c.End, c.Read(), 4);
        // A finished tween must let go of its component, so nothing is found for it any more.
        Assert.False(Tweens.IsTweening(c.Target));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Killing_the_component_tweens_stops_them_where_they_are(string name)
    {
        using var host = TweenTest.NewHost();
        var c = Builders[name]();
        c.Tween.SetEase(Ease.Linear);
        host.Seconds(0.5);

        // The count of 1 shows that the tween is registered under the component itself, which is
        // what lets callers stop it without a handle.
        Assert.Equal(1, Tweens.Kill(c.Target));
        host.Seconds(0.5);
        // Half a second later the tween would have reached End, so still reading Half proves that
        // it stopped and was not completed.
        Assert.Equal(c.Half, c.Read(), 3);
    }

    /// <summary>
    /// Passing a RectTransform to the constructor is what makes the casts of Transform to
    /// RectTransform in this class valid.
    /// </summary>
    private static GameObject Ui(string name) => new(name, new RectTransform());

    /// <summary>A list whose content is 300 tall in a 100-tall viewport.</summary>
    private static ScrollRect ScrollView()
    {
        var view = Ui("Scroll");
        ((RectTransform)view.Transform).SizeDelta = new Vector2(100, 100);
        var content = Ui("Content");
        content.Transform.SetParent(view.Transform, false);
        var rect = (RectTransform)content.Transform;
        // The content overflows its viewport by 300 - 100 = 200 units. Without an overflow there
        // would be no distance for the normalized position to scroll through.
        rect.SizeDelta = new Vector2(100, 300);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = false;
        return scroll;
    }
}
