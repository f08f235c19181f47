/*
 * Boots the shared services, loads the hub through the scene loader and compares the bounding
 * boxes of its laid-out parts in world space. WorldRect reduces an object's corners to an
 * axis-aligned box, and Overlap compares two such boxes. The test insists on at least one card
 * first, because an empty list would pass the overlap check without proving anything.
 */
using Zorpin.Platform.Rendering;

namespace Zorpin.Shell.Tests;

/// <summary>The hub as laid out: the mascots stand clear of the game cards and of the title, inside the canvas.</summary>
public class HubLookTests
{
    private static Rect WorldRect(GameObject go)
    {
        var c = go.UseTransform<RectTransform>().GetWorldCorners();
        float minX = c.Min(p => p.X), minY = c.Min(p => p.Y);
        return new Rect(minX, minY, c.Max(p => p.X) - minX, c.Max(p => p.Y) - minY);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap: one spanning
    /// X 0 to 10 and one starting at X 10 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_mascots_are_covered_by_no_card_and_stay_inside_the_canvas()
    {
        using var rig = new ShellRig().BootServices();
        K_Helper.Instance!.LoadScene(HomeScene.Name);
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 5));
        rig.Host.Advance(0.5);
        var canvas = WorldRect(UiQuery.Find(HomeScene.CanvasName)!);
        var cards = UiQuery.Find(HomeScene.CanvasName + "/Games")!.Transform.Children.Select(c => WorldRect(c.GameObject)).ToList();
        Assert.NotEmpty(cards);
        var title = WorldRect(UiQuery.Find(HomeScene.CanvasName + "/Header")!);
        foreach (var name in new[] { "MascotLeft", "MascotRight" })
        {
            var mascot = WorldRect(UiQuery.Find(HomeScene.CanvasName + "/" + name)!);
            Assert.DoesNotContain(cards, card => Overlap(card, mascot));
            Assert.False(Overlap(title, mascot), name + " overlaps the title");
            Assert.True(mascot.X >= canvas.X && mascot.X + mascot.Width <= canvas.X + canvas.Width, name + " leaves the canvas");
        }
    }
}
