/*
 * Checks how a finger turns the board, at two levels. The static functions that pick a resting
 * angle, a turn direction and a step size are called directly with numbers, while the other tests
 * press, drag and release on a RotationRig and read the anchor's yaw back. Those tests get their
 * host from Build, must dispose it, and have to advance time after a gesture because turns and
 * settling play out over frames.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

public class RotationTests
{
    /// <summary>
    /// The rig is made inside the scene callback and one frame is stepped, so a test starts with
    /// its components already in a running scene. The caller owns the returned host, hence the
    /// using line at the top of each scene test.
    /// </summary>
    private static (HeadlessHost Host, RotationRig Rig) Build()
    {
        var host = new HeadlessHost();
        RotationRig? rig = null;
        host.StartScene("Rotation", _ => rig = new RotationRig(host));
        host.Step();
        return (host, rig!);
    }

    /// <summary>
    /// The band decides, not the distance: 90.5 goes back to 60 although 120 is 29.5 away and 60 is
    /// 30.5. Past 330 the target wraps to 0 instead of 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30.9f, 0f)]
    [InlineData(31f, 60f)]
    [InlineData(90.5f, 60f)]
    [InlineData(91f, 120f)]
    [InlineData(150.9f, 120f)]
    [InlineData(151f, 180f)]
    [InlineData(211f, 240f)]
    [InlineData(270.9f, 240f)]
    [InlineData(271f, 300f)]
    [InlineData(330f, 300f)]
    [InlineData(330.5f, 0f)]
    [InlineData(359.9f, 0f)]
    public void A_released_board_picks_the_band_of_its_yaw(float yaw, float target) =>
        Assert.Equal(target, HS_RotateBoard.SettleTarget(yaw));

    [Theory]
    [InlineData(90.5f, 60f)]
    [InlineData(200f, 180f)]
    [InlineData(-29.5f, 0f)] // read back as 330.5
    [InlineData(-60f, 300f)]
    public void A_slow_release_settles_the_anchor_on_the_nearest_sixty(float start, float settled)
    {
        var (host, rig) = Build();
        using var _ = host;
        rig.Anchor.EulerAngles = new Vector3(0f, start, 0f);
        rig.Press(0f, 0f);
        // The finger stays put for 0.3 s, so there is neither a drag step nor a quick release, and
        // only the settling turn moves the yaw.
        host.Advance(0.3);
        rig.Release(0f, 0f);
        host.Advance(0.5);

        Assert.Equal(settled, rig.Yaw, 0.01f);
        Assert.Equal(0f, rig.Anchor.EulerAngles.X, 0.01f);
    }

    // Points in the x–z plane around the board's centre line z = −3.1.
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0f, true, false)] // above the line, moving right
    [InlineData(0f, 0f, -0.5f, 0f, false, true)]
    [InlineData(0f, -5f, -0.5f, -5f, true, false)] // below the line, moving left
    [InlineData(0f, -5f, 0.5f, -5f, false, true)]
    [InlineData(2f, -3.1f, 2f, -3.6f, true, false)] // right side, moving down
    [InlineData(2f, -3.1f, 2f, -2.6f, false, true)]
    [InlineData(-2f, -3.1f, -2f, -2.6f, true, false)] // left side, moving up
    [InlineData(-2f, -3.1f, -2f, -3.6f, false, true)]
    [InlineData(1f, -5f, 0.5f, -4.5f, true, true)]
    [InlineData(0f, 0f, 0.19f, 0.19f, false, false)]
    [InlineData(2f, -3.1f, 2f, -3.1f, false, false)]
    public void A_drag_step_turns_with_the_circular_motion_around_the_board(float px, float pz, float cx, float cz, bool clockwise, bool counter) =>
        Assert.Equal((clockwise, counter), HS_RotateBoard.DragDirections(new Vector2(px, pz), new Vector2(cx, cz), 0.2f));

    /// <summary>
    /// Degrees are the larger absolute axis, capped at 1, times the 15 passed in: a move of (0.1,
    /// -0.6) gives 0.6 * 15 = 9. The sign is dropped here, since direction comes from
    /// DragDirections.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 7.5f)]
    [InlineData(0.1f, -0.6f, 9f)]
    [InlineData(2f, 0f, 15f)]
    public void A_drag_step_turns_by_the_larger_axis_of_the_move_up_to_one_unit(float dx, float dz, float degrees) =>
        Assert.Equal(degrees, HS_RotateBoard.StepDegrees(Vector2.Zero, new Vector2(dx, dz), 15f), 0.001f);

    /// <summary>
    /// Twenty moves of 0.19 carry the finger 3.8 units in total, so this fails if steps are
    /// measured from the press point instead of the previous frame's point.
    /// </summary>
    [Fact]
    public void A_drag_below_the_threshold_never_turns_the_board()
    {
        var (host, rig) = Build();
        using var _ = host;
        rig.Press(0f, 0f);
        for (int i = 1; i <= 20; i++)
        {
            rig.Drag(0.19f * i, 0f);
            Assert.Equal(0f, rig.Yaw, 0.001f);
        }
        Assert.Equal(0, rig.Rotate._rotateState);
    }

    /// <summary>
    /// Two half-unit moves of 7.5 degrees take the yaw from 100 to about 115. The second starts
    /// while the first is still turning, so a step that overwrote the other would end short. The
    /// finger is never released, which keeps settling out of the result.
    /// </summary>
    [Fact]
    public void Drag_steps_turn_relatively_and_overlapping_steps_add_up()
    {
        var (host, rig) = Build();
        using var _ = host;
        rig.Anchor.EulerAngles = new Vector3(0f, 100f, 0f);
        rig.Press(0f, 0f);
        rig.Drag(0.5f, 0f);
        rig.Drag(1.0f, 0f);
        host.Advance(0.3);

        Assert.Equal(1, rig.Rotate._rotateState);
        Assert.InRange(rig.Yaw, 114f, 115.01f);
    }

    /// <summary>
    /// With no hold, 7.5 + 61 = 68.5 lies in the band of 60, and -68.5 reads as 291.5, in the band
    /// of 300. After a hold, 7.5 or 352.5 falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.0, 60f)] // a flick after a +step adds +61 at once
    [InlineData(-0.5f, 0.0, 300f)]
    [InlineData(0.5f, 0.3, 0f)] // held too long: only the small step, which settles back
    [InlineData(-0.5f, 0.3, 0f)]
    public void A_quick_release_after_a_step_flicks_one_more_orientation(float dx, double hold, float settled)
    {
        var (host, rig) = Build();
        using var _ = host;
        rig.Press(0f, 0f);
        rig.Drag(dx, 0f);
        if (hold > 0) host.Advance(hold);
        rig.Release(dx, 0f);

        Assert.Equal(0, rig.Rotate._rotateState);
        host.Advance(0.5);
        Assert.Equal(settled, rig.Yaw, 0.01f);
    }

    /// <summary>
    /// The point is below the centre line moving left, which is clockwise, and on the right side
    /// moving up, which is counter-clockwise. Two equal and opposite turns cancel out, and the
    /// state keeps the counter-clockwise value.
    /// </summary>
    [Fact]
    public void A_move_meeting_both_directions_starts_both_turns_and_leaves_the_state_at_minus_one()
    {
        var (host, rig) = Build();
        using var _ = host;
        rig.Press(1f, -5f);
        rig.Drag(0.5f, -4.5f);

        Assert.Equal(-1, rig.Rotate._rotateState);
        host.Advance(0.3);
        // A tiny negative yaw reads back as almost 360, so it is folded to a value near 0 before
        // comparing.
        Assert.Equal(0f, rig.Yaw is > 180f ? rig.Yaw - 360f : rig.Yaw, 0.01f);
    }

    /// <summary>
    /// At half scale, one second leaves scaled time well behind unscaled time, so the 0.3 s margin
    /// tells which clock stamped the press.
    /// </summary>
    [Fact]
    public void The_press_time_is_read_in_scaled_time()
    {
        var (host, rig) = Build();
        using var _ = host;
        host.Engine.Time.TimeScale = 0.5f;
        host.Advance(1.0);
        rig.Press(0f, 0f);

        Assert.Equal(host.Engine.Time.Time, rig.Rotate._timeTouch, 0.001);
        Assert.True(rig.Rotate._timeTouch < host.Engine.Time.UnscaledTime - 0.3);
    }
}
