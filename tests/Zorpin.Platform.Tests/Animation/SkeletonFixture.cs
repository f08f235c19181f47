/*
 * Builds a headless host running a scene named "Test" that holds one skeleton, so tests can reach
 * animation state and engine time without a display. The constructor starts the scene, and its
 * callback creates the skeleton and hands it either the caller's data or the shared static Data.
 * Disposing the fixture disposes the host.
 */
using Zorpin.Platform.Animation;

namespace Zorpin.Platform.Tests.Animation;

/// <summary>A host with one skeleton whose data has a looping idle, a once-only "open", a flip-book and three skins.</summary>
internal sealed class SkeletonFixture : IDisposable
{
    public static readonly SkeletonData Data = new(
        "hero",
        [
            new SkeletonClip("idle", 1f)
            {
                Loop = true,
                Motion = Motion.Bob,
                Events = [new SkeletonEvent("beat", 0f), new SkeletonEvent("step", 0.25f)],
            },
            new SkeletonClip("open", 0.5f) { Events = [new SkeletonEvent("pop", 0.2f), new SkeletonEvent("end", 0.5f)] },
            new SkeletonClip("flip", 0.4f) { Frames = ["{skin}/a", "{skin}/b"] },
        ],
        ["default", "red", "blue"]);

    public SkeletonFixture(SkeletonData? data = null)
    {
        Host = new HeadlessHost();
        Host.StartScene("Test", _ =>
        {
            Skeleton = new GameObject("Hero").AddComponent<SkeletonAnimation>();
            Skeleton.SkeletonData = data ?? Data;
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Assigned inside the StartScene callback, so it is null, and State throws, until that
    /// callback has run.
    /// </summary>
    public SkeletonAnimation Skeleton { get; private set; } = null!;

    public AnimationState State => Skeleton.AnimationState;

    public double Now => Host.Engine.Time.Time;

    public void Dispose() => Host.Dispose();
}
