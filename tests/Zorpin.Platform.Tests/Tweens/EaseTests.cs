/*
 * Checks the easing curves behind Eases.Evaluate and the curve a tween gets when it names none.
 * The table gives each curve's value at half time and whether it leaves the range 0 to 1, and one
 * theory samples the curve against that row.
 */
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Tweens;

using Tweens = Zorpin.Platform.Tweens.Tweens;

public class EaseTests
{
    /// <summary>
    /// The rows can be checked against each other: an Out curve mirrors its In curve, so their
    /// halves add up to 1 (-0.0877 + 1.0877 for Back), and each InOut curve passes through 0.5.
    /// </summary>
    public static TheoryData<Ease, float, bool, bool> Table => new()
    {
        // ease, value at 0.5, dips below 0, rises above 1
        { Ease.Linear, 0.5f, false, false },
        { Ease.InQuad, 0.25f, false, false },
        { Ease.OutQuad, 0.75f, false, false },
        { Ease.InOutQuad, 0.5f, false, false },
        { Ease.InCubic, 0.125f, false, false },
        { Ease.OutCubic, 0.875f, false, false },
        { Ease.InOutCubic, 0.5f, false, false },
        { Ease.InSine, 0.29289f, false, false },
        { Ease.OutSine, 0.70711f, false, false },
        { Ease.InOutSine, 0.5f, false, false },
        { Ease.InBack, -0.08770f, true, false },
        { Ease.OutBack, 1.08770f, false, true },
        { Ease.InOutBack, 0.5f, true, true },
        { Ease.InElastic, -0.01563f, true, false },
        { Ease.OutElastic, 1.01562f, false, true },
        { Ease.InOutElastic, 0.5f, true, true },
        { Ease.InBounce, 0.23438f, false, false },
        { Ease.OutBounce, 0.76562f, false, false },
        { Ease.InOutBounce, 0.5f, false, false },
        { Ease.InCirc, 0.13397f, false, false },
        { Ease.OutCirc, 0.86603f, false, false },
        { Ease.InOutCirc, 0.5f, false, false },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Ease_starts_at_0_ends_exactly_at_1_and_overshoots_only_where_it_should(Ease ease, float half, bool dips, bool rises)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        // Compared without tolerance, because a finished tween must land exactly on its target.
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(half, Eases.Evaluate(ease, 0.5f), 4);

        float min = float.MaxValue, max = float.MinValue;
        // Samples the 999 inner points only; both ends are checked above.
        for (int i = 1; i < 1000; i++)
        {
            float v = Eases.Evaluate(ease, i / 1000f);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        // The small margin keeps rounding errors near 0 and 1 from counting as an overshoot.
        Assert.Equal(dips, min < -1e-5f);
        Assert.Equal(rises, max > 1f + 1e-5f);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_tweens_that_name_none_use_it()
    {
        Assert.Equal(Ease.OutQuad, Ease.Default);
        using var host = TweenTest.NewHost();
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        host.Seconds(0.5);
        // OutQuad at half time is 0.5 × (2 - 0.5) = 0.75; a linear tween would be at 0.5.
        Assert.Equal(0.75f, x, 5);
    }
}
