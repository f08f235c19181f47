/*
 * Exercises board rotation inside a started game, where pause flags, overlays and popups decide
 * whether touches count. Boot brings the managers up first and then opens a scene holding a
 * RotationRig, which the tests use to press, drag and release while time advances. The assertions
 * read the rotation's internal state, its touch time and the yaw. The last test starts the
 * UpdateRotate routine directly and follows it through its waits.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>The rotation with the game's managers around it: pauses, overlays and the swipe hint's flag.</summary>
public class RotationGuardTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static (HexaGame Game, RotationRig Rig) Boot()
    {
        var game = new HexaGame();
        // The managers must exist before the rotation scene starts, since the tests reach the UI
        // through HSUIManager.Instance.
        game.RunToFirstScene();
        game.Host.Advance(0.5);
        RotationRig? rig = null;
        game.Host.StartScene("Rotation", _ => rig = new RotationRig(game.Host));
        game.Host.Step();
        return (game, rig!);
    }

    private static void RegisterHeartReplayTemplate(Engine engine)
    {
        string path = HSUIManager.POPUP_RESOURCES_PATH + nameof(HSPopupHeartReplay);
        // Content may already hold this template, in which case it is kept and nothing is
        // registered.
        if (engine.Content.HasTemplate(path)) return;
        engine.Content.RegisterTemplate(path, () =>
        {
            var root = HexaUi.Root(nameof(HSPopupHeartReplay));
            root.GameObject.AddComponent<HSPopupHeartReplay>();
            return root.GameObject;
        });
    }

    public static TheoryData<string> Blocks => new() { "shop", "advert break", "loading overlay", "interstitial overlay" };

    /// <summary>
    /// Turns a name from Blocks into the state it stands for. A name without a case would block
    /// nothing, so the list and this switch have to be changed together.
    /// </summary>
    private static void Apply(HexaGame game, string block)
    {
        switch (block)
        {
            case "shop": game.Game.IsOpenShopOnGame = true; break;
            case "advert break": game.Game.onShowAdBreak = true; break;
            case "loading overlay": Ui.GetExistOverlap<HSOverlapLoadingScene>()!.canTouch = false; break;
            case "interstitial overlay": Ui.ShowOverlap<HSOverlapShowInters>(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_pause_or_an_overlay_stops_press_drag_and_release(string block)
    {
        var (game, rig) = Boot();
        using var _ = game;
        Apply(game, block);
        if (block == "loading overlay") Assert.False(HS_RotateBoard.CanTouch);

        rig.Press(0f, 0f);
        rig.Drag(1f, 0f);
        game.Host.Advance(0.3);
        // State and touch time still at zero show that the press was not registered at all, so the
        // drag had nothing to continue.
        Assert.Equal((0, 0f), (rig.Rotate._rotateState, rig.Rotate._timeTouch));
        Assert.Equal(0f, rig.Yaw, 0.001f);

        // A board turned before the block stays where it is when the finger lifts.
        rig.Anchor.EulerAngles = new Vector3(0f, 20f, 0f);
        rig.Release(1f, 0f);
        game.Host.Advance(0.3);
        Assert.Equal(20f, rig.Yaw, 0.01f);
    }

    [Fact]
    public void The_replay_popup_blocks_only_the_press()
    {
        var (game, rig) = Boot();
        using var _ = game;
        // The press comes before the popup opens, so the drag and release that follow belong to a
        // touch already under way.
        rig.Press(0f, 0f);
        RegisterHeartReplayTemplate(game.Host.Engine);
        Ui.ShowPopup<HSPopupHeartReplay>(null, true);
        rig.Drag(0.5f, 0f);
        game.Host.Advance(0.3);
        Assert.Equal(1, rig.Rotate._rotateState);

        rig.Release(0.5f, 0f);
        game.Host.Advance(0.3);
        float pressedAt = rig.Rotate._timeTouch;
        rig.Press(3f, 0f);

        // A press that got through would have renewed the touch time and moved the previous
        // position to 3. Both keep their values from the first touch, with the position near 0.5.
        Assert.Equal(pressedAt, rig.Rotate._timeTouch);
        Assert.Equal(0.5f, rig.Rotate._previousPos.X, 0.05f);
    }

    [Fact]
    public void After_a_turn_the_swipe_hint_flag_clears_and_the_stacks_wait_for_moving_tiles()
    {
        var (game, rig) = Boot();
        using var _ = game;
        game.Game.isFirstTimeShowSwipeTutorials = true;
        game.Game.IsHexaMoving = true;

        var routine = rig.Rotate.StartCoroutine(rig.Rotate.UpdateRotate())!;
        game.Host.Advance(0.15);
        // The flag is still set after 0.15 seconds and cleared by 0.25, so it falls between these
        // two checks and not at the start of the routine.
        Assert.True(game.Game.isFirstTimeShowSwipeTutorials);
        game.Host.Advance(0.1);
        Assert.False(game.Game.isFirstTimeShowSwipeTutorials);

        game.Host.Advance(1.0);
        // After 1.25 seconds in total the routine is still held up by IsHexaMoving alone; once
        // that is cleared it ends within 0.12 seconds.
        Assert.True(routine.IsRunning);
        game.Game.IsHexaMoving = false;
        game.Host.Advance(0.12);
        Assert.False(routine.IsRunning);
    }
}
