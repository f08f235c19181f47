/*
 * Checks what happens when several tweens drive one property of an object at the same time.
 * Relative moves and rotations each add their own share, so their totals sum up whatever their
 * timing or easing. Absolute tweens overwrite each other, and creation order decides which value
 * stays.
 */
using System.Numerics;
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Tweens;

public class OverlapTests
{
    [Fact]
    public void Overlapping_rotate_by_tweens_add_up_about_world_and_own_axes()
    {
        using var host = TweenTest.NewHost();
        var world = TweenTest.NewObject("World");
        var own = TweenTest.NewObject("Own");
        own.LocalRotation = Euler.ToQuaternion(90, 0, 0); // own up now points along world z
        world.DoRotateBy(Vector3.UnitY, 90f, 1f);
        host.Seconds(0.25);
        world.DoRotateBy(Vector3.UnitY, 45f, 0.5f).SetEase(Ease.InBack);
        own.DoRotateBy(Vector3.UnitY, 120f, 0.5f, Space.Self);
        own.DoRotateBy(Vector3.UnitY, 60f, 1f, Space.Self).SetEase(Ease.Linear);
        host.Seconds(1.5);

        // 90 + 45 = 135, although the second turn starts later and its InBack ease first swings
        // the wrong way.
        Assert.Equal(135f, world.EulerAngles.Y, 2);
        // The own-axis turns add up to 120 + 60 = 180°, or π. Multiplying on the right applies
        // them about the object's own up axis, not the world's.
        var expected = Euler.ToQuaternion(90, 0, 0) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, own.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Overlapping_relative_moves_add_up()
    {
        using var host = TweenTest.NewHost();
        var t = TweenTest.NewObject();
        t.DoLocalMoveX(1f, 1f).SetRelative();
        host.Seconds(0.5);
        t.DoLocalMove(new Vector3(2f, 1f, 0), 0.25f).SetRelative().SetEase(Ease.OutBack);
        host.Seconds(1);
        // X gets 1 from the first move and 2 from the second. Had the second one fixed an absolute
        // end when it started, the first one's remaining travel would be lost.
        Assert.Equal(3f, t.LocalPosition.X, 5);
        Assert.Equal(1f, t.LocalPosition.Y, 5);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 2f)]
    public void On_a_shared_property_the_later_created_absolute_tween_wins(bool reversed, float final)
    {
        using var host = TweenTest.NewHost();
        var t = TweenTest.NewObject();
        if (reversed)
        {
            t.DoScaleX(3f, 1f).SetEase(Ease.Linear);
            t.DoScaleX(2f, 1f).SetEase(Ease.Linear);
        }
        else
        {
            t.DoScaleX(2f, 1f).SetEase(Ease.Linear);
            t.DoScaleX(3f, 1f).SetEase(Ease.Linear);
        }
        host.Seconds(0.5);
        // The later tween starts from what the earlier one wrote in their first pass, then overrides it.
        float earlierEnd = 5f - final;
        // With ends 2 then 3, the earlier tween first writes 1 + 1/16 = 1.0625 and the later one
        // starts there, so at half time it is at (1.0625 + 3) / 2 = 2.03125. Reversed, the start
        // is 1.125 and the midpoint 1.5625.
        float laterStart = 1f + (earlierEnd - 1f) / 16f;
        Assert.Equal((laterStart + final) / 2f, t.LocalScale.X, 5);
        host.Seconds(0.5);
        Assert.Equal(final, t.LocalScale.X);
    }
}
