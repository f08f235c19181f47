using System.Numerics;
using Zorpin.Platform.Physics3D;
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Input;

public class TriggerTests
{
    private sealed class Listener : Behaviour, ITriggerEnter3D
    {
        public readonly List<string> Entered = new();

        public void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag);
    }

    private static (BoxCollider Box, Listener Listener) Make(string tag, Vector3 position, bool trigger)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return (box, go.AddComponent<Listener>());
    }

    [Fact]
    public void A_trigger_entering_another_collider_tells_both_sides_once_per_entry()
    {
        using var host = new HeadlessHost();
        (BoxCollider Box, Listener Listener) mover = default, edge = default, wall = default;
        host.StartScene("Triggers", _ =>
        {
            mover = Make("Cell", new Vector3(-5, 0, 0), trigger: false);
            edge = Make("LeftTrigger", new Vector3(0, 0, 0), trigger: true);
            wall = Make("Wall", new Vector3(0, 10, 0), trigger: false);
        });
        host.Step();
        Assert.Empty(mover.Listener!.Entered);

        mover.Box!.Transform.DoMove(new Vector3(0, 0, 0), 0.5f);
        host.Advance(1);
        Assert.Equal(["LeftTrigger"], mover.Listener!.Entered);
        Assert.Equal(["Cell"], edge.Listener!.Entered);

        mover.Box!.Transform.Position = new Vector3(0, 10, 0);
        host.Advance(0.2);
        Assert.Equal(["LeftTrigger"], mover.Listener!.Entered);
        Assert.Empty(wall.Listener!.Entered);

        mover.Box!.Transform.Position = new Vector3(0.3f, 0, 0);
        host.Advance(0.2);
        Assert.Equal(["LeftTrigger", "LeftTrigger"], mover.Listener!.Entered);

        edge.Box!.Enabled = false;
        mover.Box!.Transform.Position = new Vector3(-5, 0, 0);
        host.Advance(0.2);
        edge.Box!.Enabled = true;
        mover.Box!.Transform.Position = Vector3.Zero;
        host.Advance(0.2);
        Assert.Equal(3, mover.Listener!.Entered.Count);
    }
}
