/*
 * Checks the shapes that Meshes builds, the world bounds a mesh renderer reports, and the ray test
 * and growth of Bounds. Most tests build a mesh and compare its bounds or normals with values
 * worked out by hand, through AssertClose where rounding matters. Only the renderer test needs a
 * RenderTestScene; the others work on plain values.
 */
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Edge distance of a regular hexagon as a fraction of its corner radius, about 0.866.
    /// </summary>
    private static readonly float HalfSqrt3 = MathF.Sqrt(3f) / 2f;

    [Theory]
    [InlineData(HexOrientation.FlatTop, 1.0f, 1.0f)]
    [InlineData(HexOrientation.PointyTop, 1.0f, 1.0f)]
    [InlineData(HexOrientation.FlatTop, 0.5f, 0.28f)]
    public void A_hex_prism_spans_corner_to_corner_on_one_axis_and_edge_to_edge_on_the_other(HexOrientation orientation, float radius, float height)
    {
        var mesh = Meshes.HexPrism(radius, height, orientation);
        // Half sizes for a flat-top prism: radius 0.5 and height 0.28 give (0.5, 0.14, 0.433). A
        // pointy top has its corners along z instead, so x and z trade places.
        var corners = new Vector3(radius, height / 2f, radius * HalfSqrt3);
        var expected = orientation == HexOrientation.FlatTop ? corners : new Vector3(corners.Z, corners.Y, corners.X);
        AssertClose(Vector3.Zero, mesh.Bounds.Center);
        AssertClose(expected, mesh.Bounds.Extents);
        // Six sides of two triangles plus two caps of six.
        Assert.Equal((6 * 2 + 2 * 6) * 3, mesh.Triangles.Length);
    }

    [Fact]
    public void Renderer_bounds_follow_position_rotation_and_scale()
    {
        using var scene = new RenderTestScene();
        var r = scene.MeshAt("cell", Meshes.HexPrism(1f, 0.3f), new Material(), new Vector3(1.79f, 0f, 2.04f));
        r.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        r.Transform.EulerAngles = new Vector3(0, 90, 0);
        var b = r.Bounds;
        // A quarter turn about y swaps the x and z extents.
        AssertClose(new Vector3(1.79f, 0f, 2.04f), b.Center);
        // Unturned, the scaled prism has extents (2, 0.15, 1.732); the turn puts the 1.732 on x.
        AssertClose(new Vector3(2f * HalfSqrt3, 0.15f, 2f), b.Extents);
    }

    public static TheoryData<string, Mesh> ClosedMeshes => new()
    {
        { "hex flat", Meshes.HexPrism(1f, 0.4f) },
        { "hex pointy", Meshes.HexPrism(0.7f, 2f, HexOrientation.PointyTop) },
        { "box", Meshes.Box(new Vector3(1, 2, 3)) },
        { "cylinder", Meshes.Cylinder(0.5f, 1f, 12) },
        { "sphere", Meshes.Sphere(1f, 12, 8) },
        { "mirrored composite", Meshes.Combine("m", [new MeshPart(Meshes.Cube(), Matrix4x4.CreateScale(-1, 1, 1))]) },
    };

    /// <summary>
    /// The dot product with the centroid tells outward from inward because these shapes are convex
    /// and surround the origin. A shape that is off-centre or hollowed would need another test. The
    /// mirrored cube covers winding: a scale of -1 reverses each triangle, so Combine has to turn
    /// the order back.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Faces_of_closed_meshes_point_outward_and_their_normals_agree(string _, Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Triangles with almost no area have no reliable direction, so they are skipped.
            if (cross.LengthSquared() < 1e-10f) continue;
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(cross, centroid) > 0f, $"triangle {i / 3} faces inward");
            // Only the first corner's normal is compared, and it need only lie on the same side as
            // the face, since smooth normals lean away from it.
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], cross) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void Plane_faces_up_and_quad_faces_a_camera_looking_along_z()
    {
        Assert.All(Meshes.Plane(2, 3).Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Meshes.Quad(2, 3).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        AssertClose(new Vector3(1f, 0f, 1.5f), Meshes.Plane(2, 3).Bounds.Extents);
        AssertClose(new Vector3(1f, 1.5f, 0f), Meshes.Quad(2, 3).Bounds.Extents);
    }

    [Fact]
    public void A_half_sphere_stays_above_its_flat_base()
    {
        var mesh = Meshes.HalfSphere(2f);
        AssertClose(new Vector3(0, 1, 0), mesh.Bounds.Center);
        AssertClose(new Vector3(2, 1, 2), mesh.Bounds.Extents);
    }

    [Fact]
    public void Bounds_ray_test_finds_the_entry_distance_and_misses_cleanly()
    {
        // The second argument is the full size, so the box spans z 4 to 6 and the ray enters at 4.
        var box = new Bounds(new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        Assert.True(box.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitZ), out float d));
        Assert.Equal(4f, d, 5);
        Assert.False(box.IntersectRay(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
        Assert.False(box.IntersectRay(new Ray(new Vector3(3, 0, 0), Vector3.UnitZ), out _));
        // A ray that starts inside the box hits at distance 0.
        Assert.True(box.IntersectRay(new Ray(new Vector3(0, 0, 5), Vector3.UnitX), out d));
        Assert.Equal(0f, d);

        // Only the top moves, from y = 1 to 4, as the point already lies within the x and z
        // ranges.
        box.Encapsulate(new Vector3(0, 4, 5));
        Assert.Equal(new Vector3(-1, -1, 4), box.Min);
        Assert.Equal(new Vector3(1, 4, 6), box.Max);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
