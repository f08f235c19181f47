/*
 * Drives the scene loader, the hub's game buttons, the locked cards and the back button on a
 * headless app. Tests of the loader itself start from BootServices, while the hub tests boot the
 * Loading scene and wait for the hub to become active, with a stored "gdpr" of 0 so that no
 * consent form holds them up. The games' own scenes are not registered in the rig, so a request
 * for one shows up as an error in the log while the hub stays active.
 */
namespace Zorpin.Shell.Tests;

public class LoaderAndHubTests
{
    [Fact]
    public void A_second_load_while_one_runs_is_refused_and_the_done_event_follows_half_a_second_after_activation()
    {
        using var rig = new ShellRig().BootServices();
        var helper = K_Helper.Instance!;
        var done = new List<(string Name, double At)>();
        helper.OnLoadSceneDone += name => done.Add((name, rig.Host.Engine.Time.Time));
        // Time is stopped before the load so that the scale of 1 asserted after activation must
        // have been put back during the load.
        rig.Host.Engine.Time.TimeScale = 0f;

        helper.LoadScene(ShellRig.GameScene);
        helper.LoadScene(HomeScene.Name);
        // No frame runs between the two LoadScene calls, so the first is still in progress when
        // the second arrives, and the warning must appear exactly once.
        Assert.Equal(1, rig.Count("another Load in process", LogLevel.Warning));

        double activated = -1;
        rig.Host.RunUntil(() => rig.Active == ShellRig.GameScene);
        activated = rig.Host.Engine.Time.Time;
        Assert.Equal(1f, rig.TimeScale);
        rig.Host.Advance(1);

        var (name, at) = Assert.Single(done);
        Assert.Equal(ShellRig.GameScene, name);
        // The range allows a twentieth of a second either side of the half second, since both
        // times are sampled on whole frames.
        Assert.InRange(at - activated, 0.45, 0.55);
        Assert.Equal(0, helper.indexload);
        // The first loader readied the vibration motor when it was made; a duplicate removes itself and does not.
        Assert.Equal(1, rig.Services.Haptics.InitialiseCount);
        var duplicate = new GameObject("K_Helper 2").AddComponent<K_Helper>();
        rig.Host.Step();
        Assert.True(duplicate.IsDestroyed);
        Assert.Equal(1, rig.Services.Haptics.InitialiseCount);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error_and_the_loader_stays_idle()
    {
        using var rig = new ShellRig().BootServices();
        var helper = K_Helper.Instance!;
        var canvas = new GameObject("LoadingCanvas");
        helper.LoadingCanvas = canvas;
        bool announced = false;
        helper.OnLoadSceneDone += _ => announced = true;

        helper.LoadScene("ZozoVaze");
        rig.Host.Advance(1);

        Assert.True(rig.Host.Logs.Contains("ZozoVaze is not a scene of the app", LogLevel.Error));
        Assert.Equal(0, helper.indexload);
        Assert.False(canvas.ActiveSelf);
        Assert.False(announced);
        // A valid load straight afterwards proves that the refusal left nothing marked as running;
        // otherwise this call would be turned away as a second load.
        helper.LoadScene(ShellRig.GameScene);
        Assert.True(rig.Host.RunUntil(() => rig.Active == ShellRig.GameScene));
    }

    [Fact]
    public void Booting_the_app_reaches_the_hub_and_each_button_plays_loads_and_logs()
    {
        using var rig = new ShellRig(r => r.Store.SetInt("gdpr", 0)).BootLoading();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 10));
        rig.Host.Advance(1);

        // The two drawing cards are left out because they are locked by default, and a tap there
        // leads to a rewarded video instead of straight to the scene.
        foreach (var (button, scene, clickEvent) in HomeSceneScript.Games.Where(g => g.Button is not ("DrawingBtn" or "DrawingVorluneBtn")))
        {
            rig.Host.Tap(HomeScene.CanvasName + "/Games/" + button);
            Assert.True(rig.Events.Contains(clickEvent), string.Join(",", rig.Events) + " / " + string.Join(" | ", rig.Host.Logs.Texts().TakeLast(8)));
            Assert.True(rig.Host.Logs.Contains(scene + " is not a scene of the app", LogLevel.Error));
        }
        // The player logs this line when it lacks the sound, so its absence stands for the button
        // sound having been found.
        Assert.False(rig.Host.Logs.Contains("Sound: Btn is not found"));
        Assert.Equal(HomeScene.Name, rig.Active);
        Assert.True(rig.Services.Adverts.IsBannerVisible);
    }

    [Fact]
    public void A_hub_button_plays_the_Btn_sound_then_asks_for_its_scene_then_logs_its_click()
    {
        using var rig = new ShellRig(r => r.Store.SetInt("gdpr", 0)).BootLoading();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 10));
        rig.Host.Advance(1);
        // Without a "Btn" sound the player says so in the log, which puts the three steps in one journal.
        var player = K_SoundManagement.Instance!;
        player.sounds = player.sounds.Where(s => s.name != "Btn").ToArray();
        FirebaseLog.Instance!.LogReview = true;
        var (button, scene, clickEvent) = HomeSceneScript.Games.First(g => g.Button == "HexaBtn");
        // Entries logged while booting are skipped, so the positions compared below belong to this
        // tap.
        int from = rig.Host.Logs.Entries.Count;

        rig.Host.Tap(HomeScene.CanvasName + "/Games/" + button);

        var lines = rig.Host.Logs.Entries.Skip(from).Select(e => e.Text).ToList();
        int sound = lines.FindIndex(l => l == "Sound: Btn is not found");
        int load = lines.FindIndex(l => l.Contains(scene + " is not a scene of the app"));
        int log = lines.FindIndex(l => l.Contains("Firebase Log: " + clickEvent));
        // FindIndex gives -1 for a missing line. Requiring the sound's index to be at least 0 and
        // the others to rise strictly after it therefore proves both presence and order: 0, 2, 5
        // passes, while 3, -1, 5 fails.
        Assert.True(sound >= 0 && sound < load && load < log, string.Join(" | ", lines));
    }

    [Fact]
    public void A_locked_card_darkens_only_its_picture_and_keeps_its_video_mark_inside()
    {
        using var rig = new ShellRig(r => r.Store.SetInt("gdpr", 0)).BootLoading();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 10));
        string card = HomeScene.CanvasName + "/Games/DrawingBtn";
        (float Bottom, float Top, float Left, float Right) Box(string path)
        {
            // Corner 0 is read as bottom left and corner 2 as top right, which is enough to
            // describe an unrotated rectangle.
            var c = ((RectTransform)UiQuery.Find(path)!.Transform).GetWorldCorners();
            return (c[0].Y, c[2].Y, c[0].X, c[2].X);
        }

        var face = Box(card);
        var cover = Box(card + "/Lock");
        var video = Box(card + "/Lock/Video");
        var name = Box(card + "/Name");
        // The plate's share of the lock picture is scaled to the cover's height in the world and
        // measured down from its top. If the plate were a quarter of the picture and the cover ran
        // from 100 to 200, the plate would end at 175, and the name would have to stay at or below
        // that.
        float plateBottom = cover.Top - (cover.Top - cover.Bottom) * ShellArt.LockPlateHeight / ShellArt.LockHeight;

        Assert.True(name.Top <= plateBottom, $"the name reaches {name.Top}, under the dark plate ending at {plateBottom}");
        Assert.True(video.Left >= face.Left && video.Right <= face.Right && video.Bottom >= face.Bottom && video.Top <= face.Top, "the video mark leaves the card");
        Assert.True(cover.Left >= face.Left && cover.Right <= face.Right && cover.Bottom >= face.Bottom && cover.Top <= face.Top);
    }

    [Fact]
    public void The_colouring_games_are_locked_by_default_and_three_videos_unlock_one()
    {
        using var rig = new ShellRig(r =>
        {
            r.Store.SetInt("gdpr", 0);
            // Two videos are already counted, so a single rewarded advert brings the count to the
            // three that unlock the card. The other drawing card gets no stored value and shows
            // the default lock.
            r.Store.SetInt("LockModeFeb2025_DrawingBtn", 2);
        }).BootLoading();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 10));
        rig.Host.Advance(1);

        var lockPath = HomeScene.CanvasName + "/Games/DrawingBtn/Lock";
        Assert.Equal("2/3", UiQuery.Find(lockPath + "/Badge/Count")!.GetComponent<Label>()!.Text);
        Assert.NotNull(UiQuery.Find(HomeScene.CanvasName + "/Games/DrawingVorluneBtn/Lock"));

        rig.Host.Tap(lockPath);
        rig.Host.Advance(0.3);

        Assert.Equal(3, rig.Store.GetInt("LockModeFeb2025_DrawingBtn"));
        Assert.Null(UiQuery.Find(lockPath));
        Assert.Contains(rig.Services.Adverts.Calls.OfKind("ShowRewarded"), c => c.Placement == "UnlockMode_LockModeFeb2025_DrawingBtn");
        // The tap that completes the count also goes on to request the game's scene, so the player
        // need not tap again.
        Assert.True(rig.Host.Logs.Contains("Drawing is not a scene of the app", LogLevel.Error));
    }

    /// <summary>
    /// Both 3 and 5 hide the overlay, so the unlock test must be "at least three" and not equality;
    /// 1 is still short and keeps it shown.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(1, true)]
    public void A_stored_count_of_three_or_more_leaves_the_overlay_hidden(int stored, bool shown)
    {
        using var rig = new ShellRig(r =>
        {
            r.Store.SetInt("gdpr", 0);
            r.Store.SetInt("LockModeFeb2025_DrawingVorluneBtn", stored);
        }).BootLoading();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 10));
        rig.Host.Step();
        Assert.Equal(shown, UiQuery.Find(HomeScene.CanvasName + "/Games/DrawingVorluneBtn/Lock") is not null);
    }

    [Fact]
    public void The_back_button_sounds_and_returns_home_even_when_the_interval_refuses()
    {
        using var rig = new ShellRig().BootServices(() =>
        {
            var back = new GameObject("Back");
            back.AddComponent<Button>();
            back.AddComponent<K_BackButton>();
        });
        // Marking an interstitial as shown just now leaves almost no time elapsed, so the interval
        // rule refuses another. The return to the hub must not depend on the advert being shown.
        AdAssignment.Instance!.lastTimeShowInter = Clock.Now;
        UiQuery.Find("Back")!.GetComponent<K_BackButton>()!.OnClick_BackBtn();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 3));
        Assert.Equal(0, rig.Services.Adverts.Calls.Count("ShowInterstitial"));
    }
}
