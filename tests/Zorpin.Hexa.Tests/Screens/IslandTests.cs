/*
 * Exercises building on the islands: spending points on hexagons, moving on to the next part or
 * island, saving and restoring, paging and island sounds. Home boots a game at level 3, after an
 * optional edit of its profile, and Land then reads the static controller of the running game. Arm
 * scripts the next draw and sets the points, so that a direct HexaTap has a known result. Part
 * changes, island switches and page turns take time, so the tests advance the host or run it until
 * a condition holds.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The island builder, its islands and pager, driven on a booted game in the island scene.</summary>
public class IslandTests
{
    private static LandListController Land => LandListController.Instance!;

    private static HexaGame Home(Action<HSUserProfileData>? edit = null) => HexaGame.AtHome(3, edit: edit);

    /// <summary>Makes the next hexagon draw <paramref name="points"/> and arms building with <paramref name="left"/> points.</summary>
    private static void Arm(HexaGame game, int left, int points)
    {
        // The first queued number is what the hexagon draws. The delay set below lies infinitely
        // far in the past, so the spacing between hexagons cannot hold back the first tap.
        game.Host.Engine.Random = new ScriptedRandom().EnqueueInt(points, 1, 4);
        (Land.HexaLeft, Land.ReciveHexa, Land.Buildmode, Land._delay) = (left, left, true, float.NegativeInfinity);
        // The ceiling is the part's present count plus the points at hand, so a test must load the
        // part before it calls Arm. With 10 missing and 2 points left it comes to the total minus
        // 8.
        Land.maxCanbuild = left + Land.CurrentIsland!.CurrentPart!.CurrentHexa;
    }

    [Fact]
    public void The_six_islands_total_their_parts_and_the_pager_has_a_page_each()
    {
        using var game = Home();
        Assert.Equal([600, 2000, 4000, 7000, 11000, 15000], Land.ListIsland.Select(i => i.TotalIslandHexa));
        Assert.All(Land.ListIsland, i => Assert.Equal(i.TotalIslandHexa, i.IslandParts.Sum(p => p.TotalHexa)));
        Assert.All(Land.ListIsland, i => Assert.Equal(5, i.IslandParts.Count));
        Assert.Equal(Land.ListIsland.Count, Land._landview!.pagenum);
        // A name equal to its key would mean that no text was found for it.
        Assert.All(Land.ListIsland, i => Assert.NotEqual(i.IslandName, HexaLocales.Text(i.IslandName)));
        Assert.Equal(new Vector3(400f, 4.1f, -8.68f), Land.Transform.Position);
        Assert.Same(Camera.Main, Land.LandList!.WorldCamera);
        Assert.False(Camera.Main!.Orthographic);
    }

    [Fact]
    public void A_tap_spends_what_the_part_still_needs_and_the_last_points_credit_what_was_drawn()
    {
        using var game = Home();
        var part = Land.CurrentIsland!.CurrentPart!;

        // Needs 3, draws 4: 3 are spent, the part is whole and building pauses.
        part.LoadSavedMat(part.TotalHexa - 3);
        Arm(game, 10, 4);
        Land.HexaTap(true);
        Assert.Equal((7, part.TotalHexa, false), (Land.HexaLeft, part.CurrentHexa, Land.Buildmode));
        // The part's material must reach the built value together with the count, so the look and
        // the numbers agree.
        Assert.Equal(MaskMaterialController.Built, part.PartRenderer[0].Materials[0].GetFloat(MaskMaterialController.ProgressProperty), 3);

        // The next part takes over only after its appearance and half a second more.
        Assert.True(game.Host.RunUntil(() => Land.CurrentIsland.CurrentPart != part, 1));
        // Read again because the current part has changed; the variable above still holds the
        // finished one.
        var next = Land.CurrentIsland.CurrentPart!;
        game.Host.Advance(0.6);
        Assert.False(Land.Buildmode);
        Assert.True(game.Host.RunUntil(() => Land.Buildmode, 1));

        // 2 left, draws 4, needs 10: the points run out, the bar takes 4, the part stops at what could be built.
        next.LoadSavedMat(next.TotalHexa - 10);
        Arm(game, 2, 4);
        float bar = Land.TotalHexaProgressValue;
        Land.HexaTap(true);
        Assert.Equal(0, Land.HexaLeft);
        Assert.Equal(bar + 4, Land.TotalHexaProgressValue);
        Assert.Equal(next.TotalHexa - 8, next.CurrentHexa);
    }

    [Fact]
    public void Holding_spawns_at_most_one_hexagon_per_30_ms_and_nothing_while_a_win_popup_shows()
    {
        using var game = Home();
        // Each hexagon draws 1 point, so the points left also count the hexagons.
        Arm(game, 100, 1);
        Land.HexaTap(true);
        // No time passes between the two taps, so the second falls within the 30 ms and only one
        // point goes: 100 becomes 99.
        Land.HexaTap(true);
        Assert.Equal(99, Land.HexaLeft);

        // The popup itself hands over the points won; holding spends none of them while it shows.
        HSUIManager.Instance!.ShowPopup<HSPopupWin>(null, true);
        // The popup changes the points itself, so the number to compare with is read only after it
        // has shown and a step has run.
        game.Host.Step();
        (int left, Land.Buildmode) = (Land.HexaLeft, true);
        game.Host.Press(HexaGame.IslandPoint);
        game.Host.Advance(0.3);
        game.Host.Release();
        Assert.Equal(left, Land.HexaLeft);
    }

    [Fact]
    public void A_complete_island_switches_once_with_the_camera_and_a_page_turn()
    {
        using var game = Home();
        var first = Land.CurrentIsland!;
        // A bar above 0 makes its reset visible after the switch. The switch is started directly
        // here, not by filling the parts.
        Land.TotalHexaProgress!.Value = 300f;
        Land.HexaLeft = 50;
        Land.StartCoroutine(Land.GoNextIsLand());
        // The second start comes while the first is under way and must do nothing, or the island
        // index would reach 3 and the closing log line would appear twice.
        Land.StartCoroutine(Land.GoNextIsLand());
        game.Host.Advance(1.8);
        Assert.Equal(88f, Camera.Main!.FieldOfView, 1);
        // isend is back at 0 once the switch is over, so the checks on the new island wait for it.
        Assert.True(game.Host.RunUntil(() => Land.isend == 0, 8));

        Assert.Same(Land.ListIsland[1], Land.CurrentIsland);
        Assert.NotSame(first, Land.CurrentIsland);
        // These indexes count from 1: island 2 is ListIsland[1], and both page numbers of the
        // pager must agree with it.
        Assert.Equal((2, 2, 2), (Land.currentlandindex, Land._landview!._currentPage, Land._landview._userPage));
        Assert.Equal((0f, 2000f), (Land.TotalHexaProgress.Value, Land.TotalHexaProgress.MaxValue));
        game.Host.Advance(1.1);
        Assert.Equal(70f, Camera.Main.FieldOfView, 1);
        Assert.True(Land.Buildmode);
        Assert.Equal(1, game.Host.Logs.Texts().Count(l => l == "Done Switch Island"));
    }

    [Fact]
    public void The_last_island_complete_drops_new_points_at_the_first_hexagon_and_ends_the_build()
    {
        // The profile starts on the sixth island with all of its 15000 points built, so there is
        // neither a part nor an island left to move to.
        using var game = Home(p => (p.CurrentIsland, p.CurrentHexa) = (6, 15000));
        Assert.Same(Land.ListIsland[^1], Land.CurrentIsland);
        Land.BuildIsland(40);
        game.Host.Engine.Random = new ScriptedRandom();
        Land._delay = float.NegativeInfinity;
        Land.HexaTap(true);
        Assert.True(game.Host.RunUntil(() => Land.HexaLeft == 0 && Land._zoomback, 2));
        // The 40 points are dropped, not credited: the bar stays at 15000.
        Assert.Equal(15000f, Land.TotalHexaProgressValue);
    }

    [Fact]
    public void Pause_saves_the_land_and_stops_building_and_resume_in_the_island_scene_builds_again()
    {
        using var game = Home();
        Land.BuildIsland(30);
        game.Host.Advance(0.5);
        Assert.True(Land.BuildmodelScreen!.ActiveInHierarchy);
        Assert.False(Land.BuildmodelScreen.Transform.Find("Cheat")!.GameObject.ActiveSelf); // without the developer switch
        Land.OnPlayingAction(false);
        Assert.False(Land.Buildmode);
        // Nothing was pressed, so all 30 points are unspent, and the pause itself has to write
        // them.
        Assert.Equal(30, game.Saved.HexaLeft);
        Land.OnPlayingAction(true);
        Assert.True(Land.Buildmode);
    }

    [Theory]
    [InlineData(60, 1, 60, 0)] // exactly the first part: the second is current and empty
    [InlineData(61, 1, 60, 1)] // one past it
    [InlineData(0, 0, 0, 0)]
    public void A_restored_island_fills_its_parts_in_order(int hexa, int index, int first, int second)
    {
        using var game = Home();
        var island = Land.ListIsland[0];
        // Points fill the first part up to its 60 and the rest go to the second, so 61 splits into
        // 60 and 1. A part that is exactly full is no longer the current one.
        island.SetloadedHexa(hexa);
        Assert.Equal((index, first, second), (island.index, island.IslandParts[0].CurrentHexa, island.IslandParts[1].CurrentHexa));
        Assert.Same(island.IslandParts[index], island.CurrentPart);
    }

    [Fact]
    public void The_restore_clamps_an_unknown_island_and_shows_the_grounds_of_the_islands_before_it()
    {
        using var game = Home(p => (p.CurrentIsland, p.CurrentHexa) = (9, 0));
        // An island number past the end falls back to the last island and logs a warning, so a bad
        // profile still loads.
        Assert.Same(Land.ListIsland[^1], Land.CurrentIsland);
        Assert.True(game.Host.Logs.Contains("saved island 9 is not one of the 6 islands; island 6 is used", LogLevel.Warning));
        game.Host.Advance(0.3);
        Assert.All(Land.ListIsland, i => Assert.Equal(MaskMaterialController.Built, i.IslandGround!.PartRenderer[0].Materials[0].GetFloat(MaskMaterialController.ProgressProperty)));

        // From here on Land means this second game's controller, although the first game is
        // disposed of only at the end of the test.
        using var fresh = Home();
        Assert.Equal(0f, Land.HexaLeftImg!.FillAmount);
        Assert.Equal(0f, Land.ListIsland[1].IslandGround!.PartRenderer[0].Materials[0].GetFloat(MaskMaterialController.ProgressProperty));
    }

    [Fact]
    public void The_pager_refuses_page_0_moves_once_for_a_double_tap_and_jumps_back_when_the_view_closes()
    {
        using var game = Home();
        var pager = Land._landview!;
        var home = HSUIManager.Instance!.GetExistScreen<HSScreenHome>()!;
        home.OpenViewIsland();
        game.Host.Advance(1);
        Assert.True(home.NextBtn!.GameObject.ActiveSelf);
        Assert.False(home.PrevivousBtn!.GameObject.ActiveSelf);

        // One page back from page 1 would be page 0, so the pager stays where it is.
        pager.ScrollToSection(-1);
        Assert.Equal(1, pager._currentPage);

        pager.ScrollToSection(1);
        // This call comes while the first turn is still moving and is ignored, which leaves page 2
        // and not 3.
        pager.ScrollToSection(1);
        game.Host.Advance(0.7);
        Assert.Equal(2, pager._currentPage);
        // The content moves left by one page length per page, so page 1 lies at 0 and page 2 at
        // minus one length.
        Assert.Equal(-pager.pagelength, pager.scrollRect!.Content!.AnchoredPosition.X, 1);
        Assert.Equal("IslandForestVillage", home.IslandName!.Key);

        pager.ScrollToSection(1);
        // A single step leaves the turn unfinished, so the view closes in the middle of a move and
        // must still end on page 1, at 0.
        game.Host.Step();
        home.CloseViewIsland();
        game.Host.Advance(1);
        Assert.Equal(1, pager._currentPage);
        Assert.Equal(0f, pager.scrollRect.Content.AnchoredPosition.X, 1);
        Assert.False(home.NextBtn.GameObject.ActiveSelf || home.PrevivousBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void Island_sounds_follow_the_sound_setting_only_for_the_current_island_and_stop_with_sound_off()
    {
        using var game = Home();
        var sounds = ZozoVaze.KVRSoundManagement.instance!;
        var current = Land.CurrentIsland!.GetComponent<IslandAudio>()!;
        var other = Land.ListIsland[1].GetComponent<IslandAudio>()!;

        current.PlayBGAudio();
        other.PlayBGAudio();
        Assert.True(sounds.IsSoundPlaying("Sea"));
        // Birds may be heard only if the current island lists them too; otherwise the other
        // island's call has started a sound it should not.
        Assert.False(sounds.IsSoundPlaying("Birds") && !current.Soundlist.Contains("Birds"));

        // Sound off: the loops stop although the game's sound facade no longer plays or stops anything.
        game.Game.IsSoundOn = false;
        Assert.False(sounds.IsSoundPlaying("Sea"));

        // Sound on again before any level screen existed: nothing starts until the next island action.
        game.Game.IsSoundOn = true;
        Assert.False(sounds.IsSoundPlaying("Sea"));
        // Even an explicit switch-on starts nothing for an island that is not the current one.
        other.SwitchSound(true);
        Assert.False(sounds.IsSoundPlaying("Sea"));
        current.PlayBGAudio();
        Assert.True(sounds.IsSoundPlaying("Sea"));
    }
}
