/*
 * Checks how the authoring board's pivot answers pointer drags, flicks and presses on the menus.
 * Points on the board are projected to the screen with Over, then fed to the host as a press,
 * moves and a release, with Advance letting the rotation play out. The pivot's Y angle is the
 * result, and resting positions are 60 degrees apart.
 */
namespace Zorpin.Hexa.Tests.Design;

public class DesignRotateTests
{
    /// <summary>
    /// Holds the authoring snap to the game's own rule. The input 91 is just past 90, the midpoint
    /// between the rests at 60 and 120, so a difference in rounding would show.
    /// </summary>
    [Fact]
    public void A_released_pivot_settles_where_the_game_board_would() =>
        Assert.Equal(HS_RotateBoard.SettleTarget(91f), HSRotateBoardDesignLevel.SnapAngle(91f));

    /// <summary>The screen point over a point of the pivot's swipe surface.</summary>
    private static Vector2 Over(float x, float z)
    {
        var surface = EngineObject.FindFirstObjectByType<HSRotateBoardDesignLevel>()!;
        var point = surface.Transform.Position + new Vector3(x, 6f, z - 1f);
        var screen = Camera.Main!.WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void Drag_steps_on_the_right_half_turn_the_board_and_a_slow_release_settles_it()
    {
        using var scene = new DesignScene();
        scene.Create(4, 4);
        var pivot = scene.Board._anchorRotate!;
        var host = scene.Host;

        host.PressScreen(Over(2f, 2f));
        host.MoveScreen(Over(2f, 1f), HeadlessHost.DefaultDelta);
        host.MoveScreen(Over(2f, 0f), HeadlessHost.DefaultDelta);
        // Holding still for half a second lets the turn catch up and makes the release slow, so no
        // flick step is added afterwards.
        host.Advance(0.5f);
        Assert.Equal(60f, pivot.EulerAngles.Y, 0.5f);

        host.Release();
        host.Advance(0.5f);

        Assert.Equal(60f, pivot.EulerAngles.Y, 0.01f);
        Assert.Equal(0, pivot.GetComponent<HSRotateBoardDesignLevel>()!._rotateState);
        Assert.Same(pivot, scene.Node(0, 0).Transform.Parent!.Parent);
    }

    [Fact]
    public void A_quick_flick_turns_a_whole_step_more()
    {
        using var scene = new DesignScene();
        scene.Create(4, 4);
        var pivot = scene.Board._anchorRotate!;
        var host = scene.Host;

        host.PressScreen(Over(-2f, 0f));
        // Half a unit in a single frame, released at once, counts as a flick and ends a full 60
        // degrees on. Moving up on the left half turns the same way as moving down on the right.
        host.MoveScreen(Over(-2f, 0.5f), HeadlessHost.DefaultDelta);
        host.Release();
        host.Advance(0.5f);

        Assert.Equal(60f, pivot.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_swipe_that_starts_on_the_menus_follows_the_pointer_without_turning_the_board()
    {
        using var scene = new DesignScene();
        scene.Create(4, 4);
        var pivot = scene.Board._anchorRotate!;
        var rotate = pivot.GetComponent<HSRotateBoardDesignLevel>()!;
        var host = scene.Host;
        // The main menu's panel, beside its title: a press there belongs to the menus.
        var onMenu = new Vector2(40f, 300f);

        host.Press(onMenu);
        Assert.True(EventSystem.Current.IsPointerOverUI());
        host.Move(onMenu + new Vector2(0f, 300f), HeadlessHost.DefaultDelta);
        // Remembers the tracked position after the first move. The second move must change it
        // although the board stays at 0, so the pivot keeps following the pointer while it ignores
        // the swipe.
        var seen = rotate._previousPos;
        host.Move(onMenu + new Vector2(300f, 500f), HeadlessHost.DefaultDelta);
        host.Release();
        host.Advance(0.5f);

        Assert.Equal(0f, pivot.EulerAngles.Y, 0.01f);
        Assert.NotEqual(seen, rotate._previousPos);
        Assert.Equal(rotate._currentPos, rotate._previousPos);
    }
}
