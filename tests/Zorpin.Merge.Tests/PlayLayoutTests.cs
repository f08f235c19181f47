/*
 * Compares the play field with the interface in screen pixels, where a larger Y is higher up.
 * TopOf and BottomOf project the corners of interface elements, and ScreenY projects a world
 * height through the main camera, so both kinds of object can be compared directly. A game must be
 * in play before measuring, since the panel and the cloud are looked up live.
 */
namespace Zorpin.Merge.Tests;

/// <summary>The jar, the dropper and the HUD keep out of each other's way on screen.</summary>
public sealed class PlayLayoutTests
{
    private static float TopOf(GameObject element) =>
        RectTransformUtility.WorldToScreenPoint((RectTransform)element.Transform, ((RectTransform)element.Transform).GetWorldCorners()[1]).Y;

    private static float BottomOf(GameObject element) =>
        RectTransformUtility.WorldToScreenPoint((RectTransform)element.Transform, ((RectTransform)element.Transform).GetWorldCorners()[0]).Y;

    private static float ScreenY(float worldY) => Camera.Main!.WorldToScreenPoint(new Vector3(0f, worldY, 0f)).Y;

    [Fact]
    public void The_floor_sits_above_the_bottom_bars_and_the_cloud_between_the_top_rows()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        game.Host.Advance(0.5);
        var hud = MergeGame.Panel<Vel2_MFInGamePanel>()!;
        // The higher of the two bars decides, as the floor has to clear both.
        float barsTop = new[] { hud.changePosFruitButton!.GameObject, hud.tutorialNormal! }.Max(TopOf);
        Assert.True(ScreenY(MergeSceneBuilder.FloorY) > barsTop, $"the jar's floor ({ScreenY(MergeSceneBuilder.FloorY)}) is behind the bottom bars ({barsTop})");

        var cloud = EngineObject.FindFirstObjectByType<Vel2_MFCloud>()!.meshOffset!;
        // The first four mesh vertices are moved to world space before projection, so the cloud's
        // own position and scale count.
        var ys = cloud.vertices.Take(4).Select(v => ScreenY(cloud.Transform.TransformPoint(v).Y)).ToList();
        float topRowBottom = new[] { hud.SettingButton!.GameObject, hud.ScoreContainer!, hud.NextFruitUI! }.Min(BottomOf);
        var sideButtons = hud.hammerCountUI!.Transform.Parent!.Children
            .Select(c => c.GameObject).Where(g => g.Name is "ShopButton" or "SkinButton" or "DiamondCount").ToList();
        // The buttons are found by object name, so a renamed one would drop out of the check
        // unnoticed without this count.
        Assert.Equal(3, sideButtons.Count);
        Assert.True(ys.Max() <= topRowBottom, $"the cloud ({ys.Max()}) reaches into the top row ({topRowBottom})");
        Assert.True(ys.Min() >= sideButtons.Max(TopOf), $"the cloud ({ys.Min()}) reaches down to the side buttons ({sideButtons.Max(TopOf)})");
    }
}
