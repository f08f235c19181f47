/*
 * Verifies that SplinePath measures a polyline by distance, in world space. Setup builds a host
 * with one path in its scene, and the tests query that path for its length, for points by distance
 * or fraction, and for the point nearest to a position. Degenerate paths without any length are
 * covered too.
 */
using System.Numerics;
using Zorpin.Platform.Splines;

namespace Zorpin.Platform.Tests.Splines;

public class SplinePathTests
{
    /// <summary>
    /// An L of two legs, 3 along x and then 4 along y, so the length is 7 and expected values can
    /// be worked out by hand.
    /// </summary>
    private static readonly Vector3[] Corner = [new(0, 0, 0), new(3, 0, 0), new(3, 4, 0)];

    /// <summary>
    /// The path is created inside the scene callback, which has to run before StartScene returns
    /// for the result to be set. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, SplinePath Path) Setup(Vector3[] points, Vector3 position = default, float scale = 1f)
    {
        var host = new HeadlessHost();
        SplinePath path = null!;
        host.StartScene("Test", _ =>
        {
            path = new GameObject("Path").AddComponent<SplinePath>();
            path.SetControlPoints(points);
            path.Transform.Position = position;
            path.Transform.LocalScale = new Vector3(scale);
        });
        return (host, path);
    }

    /// <summary>
    /// Distance 5 uses up the first leg of 3 and goes 2 up the second, giving (3, 2, 0). Distances
    /// below 0 or above 7 stop at the ends.
    /// </summary>
    public static TheoryData<float, Vector3> Distances => new()
    {
        { -1f, new Vector3(0, 0, 0) },
        { 0f, new Vector3(0, 0, 0) },
        { 1.5f, new Vector3(1.5f, 0, 0) },
        { 3f, new Vector3(3, 0, 0) },
        { 5f, new Vector3(3, 2, 0) },
        { 7f, new Vector3(3, 4, 0) },
        { 10f, new Vector3(3, 4, 0) },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Points_along_the_polyline_by_distance_clamped_to_its_ends(float distance, Vector3 expected)
    {
        var (host, path) = Setup(Corner);
        using var _ = host;

        Assert.Equal(7f, path.Length, 5);
        Assert.Equal(expected, path.PointAtDistance(distance));
        // PointAt takes a fraction of the length, so -1/7 and 10/7 lie outside 0 to 1 and must
        // clamp as well.
        Assert.Equal(expected, path.PointAt(distance / 7f));
    }

    [Fact]
    public void The_path_is_measured_in_world_space_through_its_transform()
    {
        var (host, path) = Setup(Corner, new Vector3(10, 0, 5), scale: 2f);
        using var _ = host;

        Assert.Equal([new(10, 0, 5), new(16, 0, 5), new(16, 8, 5)], path.WorldPoints());
        Assert.Equal(14f, path.Length, 5);
        // Scaled by 2, the legs are 6 and 8 long. Distance 10 covers the first and 4 of the
        // second: (16, 4, 5) after the offset.
        Assert.Equal(new Vector3(16, 4, 5), path.PointAtDistance(10f));
    }

    /// <summary>
    /// Columns are the query x and y, the nearest x and y, and the distance along the path. From
    /// (4, 2) the nearest point is (3, 2), which lies 3 + 2 = 5 along.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 1f)]
    [InlineData(4f, 2f, 3f, 2f, 5f)]
    [InlineData(-2f, -2f, 0f, 0f, 0f)]
    [InlineData(9f, 9f, 3f, 4f, 7f)]
    public void The_nearest_point_and_how_far_along_it_lies(float x, float y, float px, float py, float along)
    {
        var (host, path) = Setup(Corner);
        using var _ = host;

        var nearest = path.Nearest(new Vector3(x, y, 0));

        Assert.Equal(new Vector3(px, py, 0), nearest.Point);
        Assert.Equal(along, nearest.Distance, 5);
    }

    [Fact]
    public void Paths_with_no_length_stay_on_their_one_point_or_their_origin()
    {
        var (host, empty) = Setup([], new Vector3(1, 2, 3));
        using var _ = host;
        var single = new GameObject("Single").AddComponent<SplinePath>();
        // Two equal points make a leg of length zero, where interpolating by distance would divide
        // by zero; the path must answer with that point. With no points at all it answers with its
        // transform's position.
        single.SetControlPoints([new Vector3(4, 4, 4), new Vector3(4, 4, 4)]);

        Assert.Equal((0f, new Vector3(1, 2, 3)), (empty.Length, empty.PointAt(0.5f)));
        Assert.Equal(new Vector3(1, 2, 3), empty.Nearest(Vector3.Zero).Point);
        Assert.Equal((0f, new Vector3(4, 4, 4)), (single.Length, single.PointAtDistance(2f)));
    }
}
