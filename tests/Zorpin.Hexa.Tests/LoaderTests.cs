/*
 * Measures how HSSceneManager loads a scene: when the completion callback runs, when the target
 * scene becomes active and when the loading canvas disappears, along with the progress bar and the
 * notification setup. Rig builds a boot scene around a loader with a hidden canvas, and its Load
 * method steps the host frame by frame while noting times from the start of the call. Times are
 * read from the real-time clock, so they can be checked with the time scale at zero too. A Rig
 * serves one measured load, because its recorded times are not reset.
 */
namespace Zorpin.Hexa.Tests;

public class LoaderTests
{
    /// <summary>A kept scene manager with a loading canvas, and a target scene to load.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly HSSceneManager Loader;
        public readonly GameObject Canvas;
        public double? CompletedAt;
        public bool ActivatedBeforeCompletion;
        /// <summary>
        /// Holds the absolute time until Load subtracts its start; null means the target scene has
        /// not been activated, and the subtraction keeps it null.
        /// </summary>
        public double? ActivatedAt;
        public double? CanvasHiddenAt;

        public Rig()
        {
            ServicesSetup.CreateDoubles(Host.Engine);
            Host.Engine.SceneSystem.Register("Target", _ => new GameObject("TargetThing"));
            // Readonly fields cannot be assigned inside a lambda, so the scene builder fills these
            // locals and the constructor copies them once StartScene has returned.
            HSSceneManager loader = null!;
            GameObject canvas = null!;
            Host.StartScene("Boot", _ =>
            {
                var go = new GameObject("Loader");
                loader = go.AddComponent<HSSceneManager>();
                go.AddComponent<HSNotifycationManager>();
                canvas = new GameObject("LoadingCanvas");
                // As a child of the loader, the canvas stays with it when the scene changes.
                canvas.Transform.SetParent(go.Transform, false);
                canvas.SetActive(false);
                loader._loadingCanvas = canvas;
            });
            Loader = loader;
            Canvas = canvas;
            SceneManager.SceneLoaded += (scene, _) =>
            {
                if (scene.Name == "Target") ActivatedAt = Now;
            };
        }

        public double Now => Host.Engine.Time.RealtimeSinceStartup;

        public void Load(bool isOpenGame, bool afterWinLevel)
        {
            double start = Now;
            Loader.LoadScene("Target", isOpenGame, () =>
            {
                CompletedAt = Now - start;
                ActivatedBeforeCompletion = ActivatedAt is not null;
            }, afterWinLevel);
            Assert.True(Canvas.ActiveSelf);
            // Three seconds bound the wait. If the canvas never hides, CanvasHiddenAt stays null
            // and the caller's read of its Value fails the test. Times are only as fine as one
            // host step, hence the tolerance of 0.02 in the checks.
            while (CanvasHiddenAt is null && Now - start < 3)
            {
                Host.Step();
                if (!Canvas.ActiveSelf) CanvasHiddenAt = Now - start;
            }
            ActivatedAt -= start;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The last four cases repeat the first four with a time scale of 0 and expect the same delays.
    /// After a won level on opening, callback and canvas both wait 0.15 seconds; in the other cases
    /// the callback runs at once and only the canvas lingers, from 0.05 to 1 second.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.15, 0.15)]
    [InlineData(false, true, 0.0, 0.1)]
    [InlineData(true, false, 0.0, 1.0)]
    [InlineData(false, false, 0.0, 0.05)]
    [InlineData(true, true, 0.15, 0.15, 0f)]
    [InlineData(false, true, 0.0, 0.1, 0f)]
    [InlineData(true, false, 0.0, 1.0, 0f)]
    [InlineData(false, false, 0.0, 0.05, 0f)]
    public void Completion_activation_and_the_canvas_follow_the_order_on_real_time(
        bool isOpenGame, bool afterWinLevel, double completionAfter, double canvasHiddenAfter, float timeScale = 1f)
    {
        using var rig = new Rig();
        rig.Host.Step();
        Time.TimeScale = timeScale;

        rig.Load(isOpenGame, afterWinLevel);

        Assert.Equal(completionAfter, rig.CompletedAt!.Value, 0.02);
        Assert.False(rig.ActivatedBeforeCompletion);
        Assert.Equal(canvasHiddenAfter, rig.CanvasHiddenAt!.Value, 0.02);
        // Activation may come after the canvas has gone, when Load has already returned, so it
        // gets one more second.
        rig.Host.RunUntil(() => rig.ActivatedAt is not null, 1);
        Assert.Equal("Target", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Loader"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bar_runs_ten_seconds_on_opening_and_one_to_three_otherwise(bool isOpenGame)
    {
        using var rig = new Rig();
        rig.Loader.LoadScene("Target", isOpenGame, null, false);

        // Opening uses a fixed 10 seconds. Other loads may take any length from 1 to 3, so the
        // steps below are derived from the chosen value.
        Assert.True(isOpenGame ? rig.Loader.LoadingSecond == 10f : rig.Loader.LoadingSecond is >= 1f and <= 3f);
        Assert.True(rig.Host.Logs.Contains("loading second " + rig.Loader.LoadingSecond));
        rig.Host.Advance(rig.Loader.LoadingSecond / 2);
        Assert.Equal(0.5f, rig.Loader.Percent, 0.02f);
        // The extra 0.1 goes past the end, which shows that Percent stops at exactly 1.
        rig.Host.Advance(rig.Loader.LoadingSecond / 2 + 0.1);
        Assert.Equal(1f, rig.Loader.Percent);
    }

    [Fact]
    public void Every_load_asks_for_the_notification_permission_and_registers_the_channel()
    {
        using var rig = new Rig();
        var notifications = (ScriptedNotificationService)rig.Host.Engine.Services.Get<INotificationService>();

        rig.Loader.LoadScene("Target", false, null, false);

        // The notification double keeps the requested permission in the Placement field of its
        // recorded call.
        Assert.Equal(HSNotifycationManager.Permission, notifications.Calls.Last("RequestAuthorization")!.Placement);
        Assert.Equal(new NotificationChannel("reg_notification_channel", "Notification Channel", HexaModule.Title, 3), Assert.Single(notifications.Channels));
    }
}
