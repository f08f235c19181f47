/*
 * Runs two visual effects alone in small scenes on a headless host, stepping frame by frame and
 * sampling positions. The camera shake must stay small, ignore a second request and end at the
 * resting position; the propeller must rise even when it starts exactly at its target.
 */
namespace Zorpin.Hexa.Tests.Screens;

public class EffectTests
{
    [Fact]
    public void A_shake_asked_twice_runs_once_and_leaves_the_camera_where_it_was()
    {
        using var host = new HeadlessHost();
        CameraShaker shaker = null!;
        var rest = new Vector3(1, 2, -10);
        host.StartScene("Shake", _ =>
        {
            var camera = new GameObject("Camera");
            camera.Transform.Position = rest;
            shaker = camera.AddComponent<CameraShaker>();
        });
        host.Step();

        shaker.Shake();
        shaker.Shake();
        var offsets = new List<Vector3>();
        // The cap of 60 samples ends the loop if isplay never clears, and the count check below
        // then fails.
        while (shaker.isplay && offsets.Count < 60)
        {
            offsets.Add(shaker.Transform.Position - rest);
            host.Step();
        }

        Assert.InRange(offsets.Count, 2, 8); // about 0.1 s of frames
        Assert.Contains(offsets, o => o != Vector3.Zero);
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 0.03f && MathF.Abs(o.Y) <= 0.03f && o.Z == 0f));
        Assert.Equal(rest, shaker.Transform.Position);
    }

    [Fact]
    public void A_propeller_already_over_its_target_flies_straight_up_one_unit()
    {
        using var host = new HeadlessHost();
        ReviveEff effect = null!;
        var spot = new Vector3(2, 0.5f, 3);
        host.StartScene("Revive", _ =>
        {
            var propeller = new GameObject("Propeller");
            propeller.Transform.Position = spot;
            var target = new GameObject("Target");
            target.Transform.Position = spot;
            effect = propeller.AddComponent<ReviveEff>();
            (effect.current, effect.target, effect.duration) = (propeller.Transform, target.Transform, 2f);
        });
        host.Step();

        effect.OnStartMoving();
        var path = new List<Vector3>();
        // At sixty frames a second, 130 steps last about 2.17 s, past the 2 s duration, so the
        // last sample is the final position.
        for (int i = 0; i < 130; i++)
        {
            host.Step();
            path.Add(effect.current!.Position);
        }

        // With start and target equal, the horizontal distance is zero. A NaN from dividing by it
        // would fail here too, because comparisons with NaN are false.
        Assert.All(path, p => Assert.True(MathF.Abs(p.X - spot.X) < 1e-4f && MathF.Abs(p.Z - spot.Z) < 1e-4f, p.ToString()));
        Assert.Equal(spot.Y + 1f, path[^1].Y, 4);
        Assert.InRange(path[100].Y, spot.Y, spot.Y + 0.999f); // still rising after 1.7 s of 2
    }
}
