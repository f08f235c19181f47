/*
 * Drops five fruits, four of them aimed near x = ±4.4, lets them settle, and compares their
 * collider bounds with the grass line and the camera's view. Running it in a tall and a wide
 * window ties the result to the view's shape.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>Where fruits come to rest: on the grass, and whole inside the view, in windows of two shapes.</summary>
public class JarEdgeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Fruits_resting_on_the_floor_sit_on_the_grass_and_inside_the_view(int width, int height)
    {
        using var game = new EarlierGame(width: width, height: height);
        game.Play();
        foreach (float x in new[] { -4.4f, 4.4f, 0f, -4.4f, 4.4f })
        {
            game.DropAt(x);
            game.Settle(1.5);
        }
        game.Settle(2);
        var floor = EarlierGame.Find<MFTFruitShaking>()!.Transform.Position.Y;
        float grass = floor + EarlierSceneBuilder.GrassLine;
        var camera = Camera.Main!;
        float halfHeight = camera.OrthographicSize, halfWidth = halfHeight * camera.PixelWidth / camera.PixelHeight;
        var resting = game.FreeSizes.Count;
        // Five drops must leave five free fruits, so the check fails if any pair merges; the next
        // held fruit is not counted.
        Assert.Equal(5, resting);
        foreach (var fruit in game.Jar.Where(f => f.isMove))
        {
            var body = fruit.GetComponent<Collider2D>()!.Bounds;
            Assert.True(body.Min.Y >= grass - 0.05f, $"a fruit's bottom at {body.Min.Y:F2} is under the grass line {grass:F2}");
            Assert.True(body.Min.X >= -halfWidth + 0.05f && body.Max.X <= halfWidth - 0.05f, $"a fruit at x {body.Min.X:F2}..{body.Max.X:F2} reaches the edge ±{halfWidth:F2}");
        }
        // At least one fruit must lie on the grass itself, since a pile hanging too high would
        // pass the checks above.
        Assert.Contains(game.Jar.Where(f => f.isMove), f => f.GetComponent<Collider2D>()!.Bounds.Min.Y < grass + 0.1f);
    }
}
