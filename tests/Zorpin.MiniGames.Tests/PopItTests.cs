/*
 * Plays the board through screen touches and checks the controller's count, the bubbles' state and
 * the board's rest angle. Board wraps the rig and looks up the controller and the shown board on
 * each use, so it keeps working after a model change. An accepted touch flips a bubble and, after
 * a delay, lowers countPopNote; at zero the board turns over and the count is refilled. Turns are
 * counted only while time runs through Board.Advance. The later tests cover locks, adverts and the
 * camera fit.
 */
using Zorpin.MiniGames.PopIt;

namespace Zorpin.MiniGames.Tests;

/// <summary>The pop-it board played with the finger: counting, turning over, tilting, sliding and the locks.</summary>
public class PopItTests
{
    private sealed class Board(MiniGamesRig rig)
    {
        public PopItController Controller => PopItController.instance!;

        public GameObject Shown => Controller.popIt!;

        public RotatePop Pose => Shown.GetComponent<RotatePop>()!;

        public IReadOnlyList<Transform> Notes => Shown.Transform.GetChild(0).Children;

        public Vector2 ScreenOf(Transform note) => rig.ScreenOf(note.Position + new Vector3(0, 0, -0.25f));

        public void Tap(Transform note) => rig.Host.TapScreen(ScreenOf(note));

        /// <summary>
        /// A popped bubble is mirrored along z, and a second accepted touch mirrors it back.
        /// </summary>
        public bool Popped(Transform note) => note.LocalScale.Z < 0f;

        public int Turns { get; private set; }

        /// <summary>Steps while counting the turns that start (rotating going from false to true).</summary>
        public void Advance(double seconds)
        {
            // Goes one default frame at a time, because a turn is noticed by comparing rotating
            // before and after a single step.
            for (double t = 0; t < seconds; t += HeadlessHost.DefaultDelta)
            {
                bool before = Controller.rotating;
                rig.Host.Step();
                // Only the change from false to true counts, so a turn lasting many frames adds
                // one.
                if (!before && Controller.rotating) Turns++;
            }
        }
    }

    private static (MiniGamesRig Rig, Board Board) Open(Action<ISettingsStore>? seed = null)
    {
        var rig = new MiniGamesRig(seed);
        rig.Open(PopItScene.Name);
        return (rig, new Board(rig));
    }

    [Fact]
    public void Thirty_six_accepted_touches_turn_the_board_once_even_with_a_bubble_touched_twice()
    {
        var (rig, board) = Open();
        using var _ = rig;
        Assert.Equal(36, board.Controller.countPopNote);
        var notes = board.Notes;
        // Leaves out the last bubble: 36 - 35 = 1 remains, to be used up by touching bubble 0
        // again.
        for (int i = 0; i < 35; i++) board.Tap(notes[i]);
        board.Advance(0.7);
        Assert.Equal(1, board.Controller.countPopNote);
        board.Tap(notes[0]);
        board.Advance(0.3);
        // Touched twice, bubble 0 is back up, and bubble 35 was never touched, yet the count still
        // reaches zero: it counts touches, not popped bubbles.
        Assert.False(board.Popped(notes[0]));
        Assert.False(board.Popped(notes[35]));

        board.Advance(1.5);
        Assert.Equal(1, board.Turns);
        Assert.Equal(180f, board.Pose.rotStart.Y);
        // Refilled for the other face, so the game can go on.
        Assert.Equal(36, board.Controller.countPopNote);
        Assert.True(board.Popped(notes[1]));
        // One 40-long vibration for each accepted touch, the repeated one included.
        Assert.Equal(36, rig.Services.Haptics.Durations.Count(d => d == 40));
    }

    [Fact]
    public void Touches_while_turning_are_ignored_but_logged_and_touches_just_before_the_turn_still_count()
    {
        var (rig, board) = Open();
        using var _ = rig;
        var notes = board.Notes;
        for (int i = 0; i < 36; i++) board.Tap(notes[i]);
        // The last touch is counted 0.6 s later and the turn starts 0.5 s after that.
        board.Advance(0.75);
        // At 0.75 s the bubble takes touches again but the turn, due about 1.1 s after the last
        // touch, has not begun.
        board.Tap(notes[0]);
        Assert.False(board.Controller.rotating);
        // Accepting a touch clears canTouch until the bubble rearms, so false here means the touch
        // was taken.
        Assert.False(notes[0].GetComponent<PopItNote>()!.canTouch);
        rig.Host.RunUntil(() => board.Controller.rotating, 1);
        board.Tap(notes[1]);
        // Still true, so the touch during the turn was not taken, although the log line below
        // appears for both touches of this bubble.
        Assert.True(notes[1].GetComponent<PopItNote>()!.canTouch);
        Assert.Equal(2, rig.LogCount("OnTouch " + notes[1].GameObject.Name));

        board.Advance(1.2);
        // The refilled 36 less the one touch made just before the turn.
        Assert.Equal(35, board.Controller.countPopNote);
        Assert.Equal(180f, board.Pose.rotStart.Y);
    }

    [Fact]
    public void A_bubble_touched_again_before_it_rearms_is_ignored()
    {
        var (rig, board) = Open();
        using var _ = rig;
        var note = board.Notes[7];
        board.Tap(note);
        board.Advance(0.3);
        // At 0.3 s the bubble has not rearmed. Had this touch been taken, the count would be 34
        // and the bubble up again.
        board.Tap(note);
        board.Advance(1);
        Assert.Equal(35, board.Controller.countPopNote);
        Assert.True(board.Popped(note));
    }

    [Fact]
    public void Continue_turns_once_however_often_it_is_asked_and_the_rest_angle_alternates_exactly()
    {
        var (rig, board) = Open();
        using var _ = rig;
        rig.Host.Tap(PopItScene.CanvasName + "/ContinueBtn");
        // The second press comes while the first turn is under way and must not queue another.
        rig.Host.Tap(PopItScene.CanvasName + "/ContinueBtn");
        board.Advance(1.2);
        Assert.Equal(1, board.Turns);
        Assert.Equal(180f, board.Pose.rotStart.Y);
        Assert.Contains("", rig.Placements("ShowInterstitial"));

        // Continue pressed just as the count ends: still a single turn, back to the front.
        var notes = board.Notes;
        foreach (var note in notes) board.Tap(note);
        board.Advance(0.55);
        // Two causes now ask for a turn, the finished count and the button. A third turn in all
        // would leave the rest angle at 180 again, not 0.
        rig.Host.Tap(PopItScene.CanvasName + "/ContinueBtn");
        board.Advance(2);
        Assert.Equal(2, board.Turns);
        Assert.Equal(0f, board.Pose.rotStart.Y);
        Assert.Equal(36, board.Controller.countPopNote);
    }

    [Fact]
    public void The_same_touch_above_the_centre_tilts_about_x_with_opposite_signs_on_the_two_faces()
    {
        var (rig, board) = Open();
        using var _ = rig;
        // The highest bubble, and of those the one nearest the middle, so the push is mainly about
        // the x axis.
        var top = board.Notes.OrderByDescending(n => n.Position.Y).ThenBy(n => MathF.Abs(n.Position.X)).First();
        // Kept as a screen point, so both faces are pressed at the same place whichever bubble
        // lies there after the turn.
        var point = board.ScreenOf(top);

        rig.Host.TapScreen(point);
        board.Advance(0.2);
        float front = Signed(board.Shown.Transform.EulerAngles.X);
        // Lets the first tilt die away before the board is turned, so it cannot mix with the
        // second reading.
        board.Advance(1.5);

        rig.Host.Tap(PopItScene.CanvasName + "/ContinueBtn");
        board.Advance(1.2);
        Assert.Equal(180f, board.Pose.rotStart.Y);
        rig.Host.TapScreen(point);
        board.Advance(0.2);
        float back = Signed(board.Shown.Transform.EulerAngles.X);

        Assert.True(front > 1f, "front " + front);
        Assert.True(back < -1f, "back " + back);
    }

    [Fact]
    public void A_slide_across_a_row_pops_each_bubble_of_the_row_once()
    {
        var (rig, board) = Open();
        using var _ = rig;
        // Bubbles level with the first, within 0.01 units, sorted by x so that the ends of the
        // slide are the row's ends.
        var row = board.Notes.Where(n => MathF.Abs(n.LocalPosition.Y - board.Notes[0].LocalPosition.Y) < 0.01f).OrderBy(n => n.Position.X).ToList();
        Assert.Equal(6, row.Count);
        var from = board.ScreenOf(row[0]) - new Vector2(40, 0);
        var to = board.ScreenOf(row[^1]) + new Vector2(40, 0);
        rig.Host.DragScreen(from, to, 0.4);
        board.Advance(1);
        Assert.All(row, n => Assert.True(board.Popped(n)));
        // 36 - 6 = 30; a bubble taken twice would lower the count further and be up again.
        Assert.Equal(30, board.Controller.countPopNote);
    }

    [Fact]
    public void A_locked_board_asks_for_a_video_and_stays_open_for_good_once_watched()
    {
        // A stored 0 means open, so board 3 starts without a lock icon while board 1, with nothing
        // stored, has one.
        var (rig, board) = Open(store => store.SetInt("PopItModelLock_3", 0));
        using var _ = rig;
        var icons = board.Controller.iconAds;
        Assert.True(icons[1].ActiveSelf);
        Assert.False(icons[3].ActiveSelf);

        // Only the first request is made to fail, and it must change neither the board nor the
        // lock. The second has no queued outcome and ends in the reward.
        rig.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Fail);
        rig.Host.Tap(PopItScene.CanvasName + "/Models/Model1");
        Assert.Contains("GameSkip", rig.Placements("ShowRewarded"));
        Assert.Equal("PopItSquare(Clone)", board.Shown.Name);
        Assert.True(icons[1].ActiveSelf);

        rig.Host.WallClock.Advance(TimeSpan.FromSeconds(1));
        rig.Host.Tap(PopItScene.CanvasName + "/Models/Model1");
        rig.Host.Advance(0.2);
        // The fallback 1 means locked, so a key that was never written cannot pass.
        Assert.Equal(0, rig.Store.GetInt("PopItModelLock_1", 1));
        Assert.False(icons[1].ActiveSelf);
        Assert.Equal("PopItCircle(Clone)", board.Shown.Name);
        // The count follows the new board's own number of bubbles, not the 36 of the square one.
        Assert.Equal(board.Shown.Transform.GetChild(0).ChildCount, board.Controller.countPopNote);

        int asked = rig.Placements("ShowRewarded").Count();
        rig.Host.WallClock.Advance(TimeSpan.FromSeconds(1));
        rig.Host.Tap(PopItScene.CanvasName + "/Models/Model3");
        rig.Host.Tap(PopItScene.CanvasName + "/Models/Model0");
        rig.Host.Advance(0.2);
        // Board 3, opened by the seed, and board 0 are shown without another request.
        Assert.Equal(asked, rig.Placements("ShowRewarded").Count());
        Assert.Equal("PopItSquare(Clone)", board.Shown.Name);
        Assert.Contains(rig.Events("Popit"), e => e.Parameters.Count > 0);
    }

    [Fact]
    public void A_board_whose_icon_is_disabled_shows_no_lock_yet_still_asks_for_the_video()
    {
        using var rig = new MiniGamesRig();
        // Must come before the scene opens, and relies on the scene using the same set that Load
        // returns here.
        PopItBoardSet.Load().IconAdsIndexDisable.Add(2);
        rig.Open(PopItScene.Name);
        var controller = PopItController.instance!;
        Assert.False(controller.iconAds[2].ActiveSelf);
        Assert.True(controller.iconAds[4].ActiveSelf);
        rig.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Fail);
        rig.Host.Tap(PopItScene.CanvasName + "/Models/Model2");
        // Disabling the icon hides only the sign; the board itself is still locked.
        Assert.Single(rig.Placements("ShowRewarded"), "GameSkip");
    }

    [Fact]
    public void On_a_1080_by_2400_screen_the_camera_grows_from_5_to_6_25_and_the_backdrop_covers_the_view()
    {
        using var rig = new MiniGamesRig();
        rig.Open(PopItScene.Name);
        // The window is letterboxed to 9:16, so the taller phone screen is a render target of that size.
        var camera = Camera.Main!;
        camera.TargetTexture = new RenderTexture(1080, 2400);
        // Size and scale are put back to known values so that Apply starts from 5 and 1, whatever
        // the scene's start left.
        camera.OrthographicSize = 5f;
        var background = GameObject.Find("Background")!;
        background.Transform.LocalScale = Vector3.One;
        background.GetComponent<BGScaler>()!.Apply();

        // The view is 2400 / 1920 = 1.25 times as tall as 9:16 at the same width, and 5 * 1.25 =
        // 6.25. The visible width stays 2 * 6.25 * 0.45 = 5.625 units.
        Assert.Equal(6.25f, camera.OrthographicSize, 3);
        var cover = background.GetComponent<SpriteRenderer>()!.Bounds.Size;
        Assert.Equal(2 * 6.25f, cover.Y, 3);
        Assert.Equal(2 * 6.25f * 1080 / 2400, cover.X, 3);
        Assert.Equal(6.25f, GameObject.Find("BackgroundCamera")!.GetComponent<Camera>()!.OrthographicSize, 3);
    }

    [Fact]
    public void From_the_hub_every_bubble_popped_by_slides_turns_the_board_and_back_returns_home_twice()
    {
        using var rig = new MiniGamesRig();
        for (int visit = 0; visit < 2; visit++)
        {
            rig.EnterFromHub("PopItBtn", PopItScene.Name);
            // A new wrapper for each visit, so Turns starts at zero again.
            var board = new Board(rig);
            // Rounding to two decimals puts bubbles whose heights differ only by float error into
            // one row, which a single slide then covers.
            foreach (var row in board.Notes.GroupBy(n => MathF.Round(n.LocalPosition.Y, 2)).ToList())
            {
                var ordered = row.OrderBy(n => n.Position.X).ToList();
                rig.Host.DragScreen(board.ScreenOf(ordered[0]) - new Vector2(30, 0), board.ScreenOf(ordered[^1]) + new Vector2(30, 0), 0.3);
            }
            // Long enough for the last touches to be counted, the pause before the turn and the
            // turn itself.
            board.Advance(1.8);
            Assert.Equal(1, board.Turns);
            Assert.Equal(180f, board.Pose.rotStart.Y);
            rig.Back(PopItScene.CanvasName);
        }
        Assert.Contains("back", rig.Placements("ShowInterstitial"));
        rig.AssertNothingMissing();
    }

    /// <summary>
    /// Euler angles can come back as 0 to 360, where a small backward tilt reads as a large angle:
    /// 350 becomes -10, while 10 stays 10.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
