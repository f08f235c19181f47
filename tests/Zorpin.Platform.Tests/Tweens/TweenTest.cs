namespace Zorpin.Platform.Tests.Tweens;

/// <summary>A host with one frame already run, stepped in exact 1/16 s frames so tween times come out exact.</summary>
internal static class TweenTest
{
    public const double Frame = 1.0 / 16;

    public static HeadlessHost NewHost(HeadlessOptions? options = null)
    {
        var host = new HeadlessHost(options);
        host.StartScene("Tweens", _ => { });
        host.Step();
        return host;
    }

    public static Transform NewObject(string name = "Obj") => new GameObject(name).Transform;

    public static void Frames(this HeadlessHost host, int count) => host.Steps(count, (float)Frame);

    /// <summary>Runs frames for the given seconds (a multiple of 1/16).</summary>
    public static void Seconds(this HeadlessHost host, double seconds) => host.Frames((int)Math.Round(seconds / Frame));
}

/// <summary>Runs an action in its Update hook, so tweens can be made inside a frame.</summary>
internal sealed class UpdateProbe : Behaviour
{
    public Action? Each;

    protected override void Update() => Each?.Invoke();
}
