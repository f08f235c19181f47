/*
 * Checks how scene content is made ahead, released and made again. The first test loads a scene
 * whose art job runs on a worker and then on the engine thread, and reads the finished sprite
 * while the scene is being built. The other two fill a ContentCache, release it by owner name and
 * ask again, to show when the old object is taken back and when the recipe has to run anew. Cache
 * names carry a fresh Guid, so a release by name reaches no other test's cache.
 */
using System.Runtime.CompilerServices;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Core;

/// <summary>Scene content made ahead on workers, and content let go again.</summary>
public class SceneContentTests
{
    [Fact]
    public void An_async_load_holds_its_scene_until_the_content_jobs_are_done_on_workers_and_then_on_the_engine_thread()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.SceneSystem;
        scenes.PrepareContent = true;
        using var gate = new ManualResetEventSlim();
        var cache = new ContentCache<PixelImage>("content-test-" + Guid.NewGuid().ToString("N"));
        int engineThread = Environment.CurrentManagedThreadId;
        var where = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Sprite? atBuild = null;
        // Runs twice for one load and notes the thread each time. The worker pass paints the
        // picture into the cache; the engine pass finds it there and ends with the registered
        // sprite.
        void Art()
        {
            where.Enqueue(Environment.CurrentManagedThreadId == engineThread ? "engine" : "worker");
            PaintedSprites.Get(cache, "disc", 32, 32, image => new Painter(image).Fill(Shape.Circle(16, 16, 12), Palette.Sun));
        }
        scenes.RegisterContent("B", () =>
        [
            ContentJob.Worker("held", () => gate.Wait(TimeSpan.FromSeconds(30))),
            ContentJob.Art("disc", Art),
        ]);
        // The painter throws, so the build succeeds only if the jobs have already made "disc"
        // under the same cache and name.
        scenes.Register("B", _ => atBuild = PaintedSprites.Get(cache, "disc", 32, 32, _ => throw new InvalidOperationException("painted at build")));
        host.StartScene("A", _ => { });

        var op = SceneManager.LoadSceneAsync("B");
        Assert.Equal(2, op.ContentJobs);
        // The wait is on wall time because the worker runs on the system's clock, not on the
        // host's simulated frames. The "held" job keeps its worker blocked throughout.
        Assert.True(host.RunUntilWall(() => cache.Contains("disc") && where.Contains("engine"), TimeSpan.FromSeconds(30)));
        host.Steps(10);
        // One job is still out: the scene waits below the activation mark, whatever the frame count.
        Assert.InRange(op.Progress, 0.1f, 0.8999f);
        Assert.False(op.ContentReady);
        Assert.Equal("A", SceneManager.ActiveSceneName);

        gate.Set();
        Assert.True(host.RunUntilWall(() => SceneManager.ActiveSceneName == "B", TimeSpan.FromSeconds(30)));
        Assert.True(op.ContentReady);
        Assert.Equal(["worker", "engine"], where);
        Assert.NotNull(atBuild);
        Assert.False(atBuild!.IsPlaceholder);
        Assert.Same(atBuild, host.Engine.GetSystem<SpriteRegistry>().Get("disc"));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Content_made_after_a_mark_is_let_go_and_made_afresh_when_asked_again()
    {
        using var host = TestScenes.Host(_ => { });
        var sprites = host.Engine.GetSystem<SpriteRegistry>();
        string owner = "release-test-" + Guid.NewGuid().ToString("N");
        var cache = new ContentCache<PixelImage>(owner);
        int painted = 0;
        Sprite Make(string name) => PaintedSprites.Get(cache, name, 8, 8, image => { painted++; image.Clear(Palette.Mint); });

        var kept = Make("kept");
        // The mark splits the registry: "kept" was made before it and survives ReleaseSince, while
        // "game" came after it and is the one sprite counted.
        int mark = sprites.Mark;
        var game = Make("game");
        Assert.Equal(1, sprites.ReleaseSince(mark));
        // Two pictures were painted through this one cache, yet the result is 1, so it does not
        // count pictures.
        Assert.Equal(1, ContentCaches.Release(owner));
        Assert.Equal(0, cache.Count);

        Assert.Same(kept, sprites.Get("kept"));
        Assert.False(sprites.TryGet("game", out _));
        var again = Make("game");
        Assert.NotSame(game, again);
        // The old sprite still holds its picture, so the picture is taken back instead of painted again.
        Assert.Equal(2, painted);
        // Reading game here also keeps the old sprite reachable up to this point; without a holder
        // the picture could be collected and painted a third time.
        Assert.Same(((Texture2D)game.Texture).Image, ((Texture2D)again.Texture).Image);

        // A recipe that throws leaves nothing behind, so the next ask paints again.
        Assert.Throws<InvalidOperationException>(() => cache.Get("broken", () => throw new InvalidOperationException()));
        Assert.False(cache.Contains("broken"));
    }

    [Fact]
    public void Let_go_content_is_made_afresh_once_nothing_holds_it_any_more()
    {
        string owner = "weak-test-" + Guid.NewGuid().ToString("N");
        var cache = new ContentCache<object>(owner);
        int made = 0;
        object Make() => cache.Get("clip", () => { made++; return new byte[1024]; });

        // In a method of its own, so nothing on this frame keeps the clip alive afterwards.
        [MethodImpl(MethodImplOptions.NoInlining)]
        void ReleaseWhileHeld()
        {
            var held = Make();
            ContentCaches.Release(owner);
            Assert.Same(held, Make());
        }
        ReleaseWhileHeld();
        Assert.Equal(1, made);

        // The second Make in ReleaseWhileHeld put the clip back in the cache, so it must be
        // released once more before a collection can free it.
        ContentCaches.Release(owner);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Make();
        Assert.Equal(2, made);
    }
}
