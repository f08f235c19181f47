/*
 * Runs the static point, circle and ray queries of Physics2D against one small scene and checks
 * which colliders come back, and in what order. Scene builds the host and four colliders and
 * returns them together; each test that uses it keeps the host in a using variable so that it is
 * disposed when the test ends. The queries take no host argument, so a test has to create its host
 * before it asks anything.
 */
using System.Numerics;
using Zorpin.Platform.Physics2D;

namespace Zorpin.Platform.Tests.Physics2D;

using Physics2D = Zorpin.Platform.Physics2D.Physics2D;

public class QueryTests
{
    /// <summary>A (layer 3, circle at 0,0), B (layer 5, box at 0.6,0 overlapping A), C (trigger circle at 4,0), an L-shaped polygon at (10, 0).</summary>
    private static (HeadlessHost Host, Collider2D A, Collider2D B, Collider2D C, Collider2D L) Scene()
    {
        var host = PhysicsFixture.Host();
        var a = new GameObject("A") { Layer = 3 }.AddComponent<CircleCollider2D>();
        var bObject = new GameObject("B") { Layer = 5 };
        // The expected numbers rely on default colliders reaching 0.5 from their centre: A covers
        // x from -0.5 to 0.5 and B from 0.1 to 1.1, so x = 0.3 lies in both.
        bObject.Transform.Position = new Vector3(0.6f, 0f, 0f);
        var b = bObject.AddComponent<BoxCollider2D>();
        var cObject = new GameObject("C");
        cObject.Transform.Position = new Vector3(4f, 0f, 0f);
        var c = cObject.AddComponent<CircleCollider2D>();
        c.IsTrigger = true;
        var lObject = new GameObject("L");
        lObject.Transform.Position = new Vector3(10f, 0f, 0f);
        var l = lObject.AddComponent<PolygonCollider2D>();
        // Points are relative to the object at x = 10, so the missing corner covers x 11 to 12 and
        // y 1 to 2: inside the bounding box, outside the shape.
        l.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        return (host, a, b, c, l);
    }

    /// <summary>
    /// A mask has one bit per layer: 1 &lt;&lt; 5 keeps B and drops A on layer 3, while no collider
    /// here is on layer 7.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, Physics2D.AllLayers, "A B")]
    [InlineData(0.3f, 0f, 1 << 5, "B")]
    [InlineData(0.3f, 0f, 1 << 7, "")]
    [InlineData(-0.3f, 0f, Physics2D.AllLayers, "A")]
    [InlineData(4f, 0f, Physics2D.AllLayers, "C")]
    [InlineData(10.5f, 1.5f, Physics2D.AllLayers, "L")]
    [InlineData(11.5f, 1.5f, Physics2D.AllLayers, "")] // the notch of the L
    [InlineData(-3f, 0f, Physics2D.AllLayers, "")]
    public void Point_queries_respect_the_mask_and_the_true_shape(float x, float y, int mask, string expected)
    {
        var (host, _, _, _, _) = Scene();
        using var _host = host;

        var all = Physics2D.OverlapPointAll(new Vector2(x, y), mask);

        Assert.Equal(expected, string.Join(" ", all.Select(c => c.GameObject.Name)));
        // FirstOrDefault gives null for an empty list, so this also requires the single query to
        // return null on a miss.
        Assert.Equal(all.FirstOrDefault(), Physics2D.OverlapPoint(new Vector2(x, y), mask));
    }

    [Fact]
    public void Circle_queries_return_every_overlapping_collider_and_can_skip_triggers()
    {
        var (host, _, _, _, _) = Scene();
        using var _host = host;

        // Near misses of the bounding boxes count only when the shapes really overlap.
        Assert.Equal(["A"], Physics2D.OverlapCircleAll(new Vector2(-1.2f, 0f), 0.75f).Select(c => c.GameObject.Name));
        // This circle reaches into the corner of A's bounding square, but the centres are about
        // 1.06 apart and the radii add up to only 0.8.
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(-0.75f, 0.75f), 0.3f));
        Assert.Equal(["B"], Physics2D.OverlapCircleAll(new Vector2(1.5f, 0f), 0.45f).Select(c => c.GameObject.Name));
        // The circle covers x from 1.0 to 3.6, just past B's right edge at 1.1 and C's left edge
        // at 3.5.
        Assert.Equal(["B", "C"], Physics2D.OverlapCircleAll(new Vector2(2.3f, 0f), 1.3f).Select(c => c.GameObject.Name));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(0f, 5f), 1f));

        Physics2D.QueriesHitTriggers = false;
        Assert.Equal(["B"], Physics2D.OverlapCircleAll(new Vector2(2.3f, 0f), 1.3f).Select(c => c.GameObject.Name));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4f, 0f)));
    }

    [Fact]
    public void A_ray_reports_its_first_hit_with_point_normal_and_distance()
    {
        var (host, a, b, _, _) = Scene();
        using var _host = host;

        // The direction has length 3, yet the distance is in world units: from y = 5 down to B's
        // top at 0.5 is 4.5.
        var down = Physics2D.Raycast(new Vector2(0.6f, 5f), new Vector2(0f, -3f));
        Assert.Same(b, down.Collider);
        Assert.Equal(0.6f, down.Point.X, 1e-3f);
        Assert.Equal(0.5f, down.Point.Y, 1e-2f);
        Assert.Equal(Vector2.UnitY, down.Normal);
        Assert.Equal(4.5f, down.Distance, 1e-2f);

        var masked = Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f, 1 << 3);
        Assert.Same(a, masked.Collider);
        Assert.Equal(4.5f, masked.Distance, 1e-2f);
        // Fraction is the distance over the ray's length: 4.5 / 10.
        Assert.Equal(0.45f, masked.Fraction, 1e-3f);

        Assert.Null(Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 4f).Collider); // too short
        Assert.Null(Physics2D.Raycast(new Vector2(0f, 5f), Vector2.UnitY).Collider);
        Assert.Null(Physics2D.Raycast(new Vector2(0f, 5f), Vector2.Zero).Collider);
    }

    [Fact]
    public void Queries_without_any_colliders_return_nothing()
    {
        using var host = PhysicsFixture.Host();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 3f));
        // A miss is the default hit value, whose Collider is null.
        Assert.Equal(default, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
    }
}
