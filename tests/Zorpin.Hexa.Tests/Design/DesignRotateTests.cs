namespace Zorpin.Hexa.Tests.Design;

public class DesignRotateTests
{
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
    public void A_released_pivot_settles_on_a_step_of_sixty_degrees(float angle, float snapped) =>
        Assert.Equal(snapped, HSRotateBoardDesignLevel.SnapAngle(angle));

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

        host.SetPointer(Over(2f, 2f), true);
        host.Step();
        host.SetPointer(Over(2f, 1f), true);
        host.Step();
        host.SetPointer(Over(2f, 0f), true);
        host.Step();
        host.Advance(0.5f);
        Assert.Equal(60f, pivot.EulerAngles.Y, 0.5f);

        host.SetPointer(Over(2f, 0f), false);
        host.Step();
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

        host.SetPointer(Over(-2f, 0f), true);
        host.Step();
        host.SetPointer(Over(-2f, 0.5f), true);
        host.Step();
        host.SetPointer(Over(-2f, 0.5f), false);
        host.Step();
        host.Advance(0.5f);

        Assert.Equal(60f, pivot.EulerAngles.Y, 0.01f);
    }
}
