/*
 * Checks 3D raycasts against box, sphere, plane and hexagonal prism colliders. Scenes are built
 * through World and Make, and rays are then cast directly, without stepping the host in between,
 * so a change to a collider must count at once. Expected distances follow from the shapes: a
 * default box is one unit wide, so its near face lies 0.5 before its centre.
 */
using System.Numerics;
using Zorpin.Platform.Physics3D;

namespace Zorpin.Platform.Tests.Input;

using Physics3D = Zorpin.Platform.Physics3D.Physics3D;

/// <summary>
/// Physics3D means the class here, through the alias above. Without it the bare name would resolve
/// to the namespace Zorpin.Platform.Physics3D, which is found first from inside Zorpin.Platform.
/// </summary>
public class RaycastTests
{
    private static HeadlessHost World(Action build)
    {
        var host = new HeadlessHost();
        host.StartScene("World", _ => build());
        return host;
    }

    /// <summary>
    /// Adds the collider with its default shape; callers set size or radius on the returned
    /// component afterwards.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Names the one thing that differs from the plain shot in a run of the theory below, which
    /// turns it into an origin, a reach, a mask or a change to box A.
    /// </summary>
    public enum Case
    {
        Nearest,
        MaskedOut,
        TooFar,
        JustInReach,
        StartsInside,
        Disabled,
        Inactive,
        Destroyed,
    }

    /// <summary>
    /// From z = -10, A's face at -0.5 is 9.5 away and B's face at 4.5 is 14.5 away. B is the answer
    /// when A does not count, and from the origin, inside A, B is 4.5 away.
    /// </summary>
    [Theory]
    [InlineData(Case.Nearest, "A", 9.5f)]
    [InlineData(Case.MaskedOut, "B", 14.5f)]
    [InlineData(Case.TooFar, null, 0f)]
    [InlineData(Case.JustInReach, "A", 9.5f)]
    [InlineData(Case.StartsInside, "B", 4.5f)]
    [InlineData(Case.Disabled, "B", 14.5f)]
    [InlineData(Case.Inactive, "B", 14.5f)]
    [InlineData(Case.Destroyed, "B", 14.5f)]
    public void Raycast_reports_the_nearest_eligible_collider(Case situation, string? expected, float distance)
    {
        BoxCollider a = null!;
        using var host = World(() =>
        {
            a = Make<BoxCollider>("A", Vector3.Zero);
            Make<BoxCollider>("B", new Vector3(0, 0, 5), layer: 8);
        });
        var origin = situation == Case.StartsInside ? Vector3.Zero : new Vector3(0, 0, -10);
        // The two limits lie on either side of A's distance of 9.5: 9 falls short and finds
        // nothing, 9.6 just reaches it.
        float maxDistance = situation switch { Case.TooFar => 9f, Case.JustInReach => 9.6f, _ => float.PositiveInfinity };
        // Bit 8 alone selects B's layer 8 and leaves out A, which is on layer 0.
        int mask = situation == Case.MaskedOut ? 1 << 8 : Physics3D.AllLayers;
        if (situation == Case.Disabled) a.Enabled = false;
        if (situation == Case.Inactive) a.GameObject.SetActive(false);
        // No frame is stepped before the cast, so a destroyed object has to drop out of raycasts
        // immediately.
        if (situation == Case.Destroyed) EngineObject.Destroy(a.GameObject);

        bool found = Physics3D.Raycast(new Ray(origin, Vector3.UnitZ), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Equal(origin + Vector3.UnitZ * distance, hit.Point);
    }

    /// <summary>
    /// With radius 1 and corners on x, the slanted edge is at z = 1.732 * (1 - x). At x = 0.95 that
    /// is 0.087, so z = 0.45 misses although the bounding box reaches 0.866; at x = 0.5 it is
    /// 0.866, so z = 0.5 hits. PointyTop swaps the two axes.
    /// </summary>
    [Theory]
    [InlineData(HexPrismOrientation.FlatTop, 0.95f, 0.45f, false)] // past a slanted edge, inside the bounding box
    [InlineData(HexPrismOrientation.FlatTop, 0.5f, 0.5f, true)]
    [InlineData(HexPrismOrientation.FlatTop, 0.98f, 0f, true)] // towards the corner on +x
    [InlineData(HexPrismOrientation.PointyTop, 0.45f, 0.95f, false)]
    [InlineData(HexPrismOrientation.PointyTop, 0f, 0.98f, true)] // towards the corner on +z
    [InlineData(HexPrismOrientation.PointyTop, 0.98f, 0f, false)] // a flat side faces +x: the apothem is 0.866
    public void A_hexagonal_prism_is_hit_only_inside_the_true_hexagon(HexPrismOrientation orientation, float x, float z, bool hits)
    {
        using var host = World(() =>
        {
            var hex = Make<HexPrismCollider>("Hex", Vector3.Zero);
            hex.Radius = 1;
            hex.Height = 0.5f;
            hex.Orientation = orientation;
        });
        var ray = new Ray(new Vector3(x, 5, z), -Vector3.UnitY);
        Assert.Equal(hits, Physics3D.Raycast(ray, out var hit));
        // Height 0.5 puts the top face at y = 0.25, which is 4.75 below the start at y = 5.
        if (hits) Assert.Equal(4.75f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_past_a_hexagon_corner_misses_it_but_hits_a_box_of_its_bounds()
    {
        HexPrismCollider hex = null!;
        using var host = World(() =>
        {
            hex = Make<HexPrismCollider>("Hex", Vector3.Zero);
            hex.Radius = 1;
        });
        var ray = new Ray(new Vector3(0.95f, 5, 0.8f), -Vector3.UnitY);
        Assert.False(Physics3D.Raycast(ray, out _));

        var (min, max) = hex.Bounds;
        // With the prism switched off, the box built from its bounds is the one collider left to
        // hit. The same ray now succeeds, which proves it did pass inside the bounds.
        hex.Enabled = false;
        var box = Make<BoxCollider>("Box", (min + max) / 2);
        box.Size = max - min;
        Assert.True(Physics3D.Raycast(ray, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void Colliders_follow_their_transforms_rotation_and_scale()
    {
        using var host = World(() =>
        {
            var box = Make<BoxCollider>("Rotated", new Vector3(0, 0, 0));
            // A quarter turn about y lays the long side along z, so the near face is at z = -2 and
            // the distance is 8. Unrotated it would be 9.5.
            box.Size = new Vector3(4, 1, 1);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var sphere = Make<SphereCollider>("Scaled", new Vector3(10, 0, 0));
            // Scale 4 gives the sphere a radius of 2, since the ray meets it at z = -2, again 8
            // away.
            sphere.Transform.LocalScale = new Vector3(4);
            var plane = Make<PlaneCollider>("Floor", new Vector3(0, -3, 0));
            plane.Size = new Vector2(2, 2);
        });
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out var hit));
        Assert.Equal("Rotated", hit.GameObject.Name);
        Assert.Equal(8, hit.Distance, 4);
        // Compared with a tolerance because the normal goes through the rotation and picks up
        // rounding error.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), hit.Normal) < 1e-4f);

        Assert.True(Physics3D.Raycast(new Ray(new Vector3(10, 0, -10), Vector3.UnitZ), out hit));
        Assert.Equal("Scaled", hit.GameObject.Name);
        Assert.Equal(8, hit.Distance, 4);

        // Comes from below: the floor at y = -3 is 7 away, within the reach of 8, and its normal
        // is turned towards the ray. The rotated box starts at y = -0.5, 9.5 away and out of
        // reach.
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(0.5f, -10, 0.5f), Vector3.UnitY), out hit, 8));
        Assert.Equal("Floor", hit.GameObject.Name);
        Assert.Equal(-Vector3.UnitY, hit.Normal);
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(1.5f, -10, 0), Vector3.UnitY), out _, 8)); // outside the quad
    }

    [Fact]
    public void RaycastAll_sorts_by_distance_and_keeps_the_nearest_hits()
    {
        using var host = World(() =>
        {
            // Created out of distance order, so the sorted result cannot be mere creation order.
            Make<BoxCollider>("Far", new Vector3(0, 0, 10));
            Make<BoxCollider>("Near", new Vector3(0, 0, 0));
            Make<BoxCollider>("Middle", new Vector3(0, 0, 5));
        });
        var all = Physics3D.RaycastAll(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ));
        Assert.Equal(["Near", "Middle", "Far"], all.Select(h => h.GameObject.Name));

        // The direction has length 3, yet the distance comes back as 4.5 world units and not 1.5
        // direction lengths, so it is normalised for measuring.
        var two = Physics3D.RaycastAll(new Vector3(0, 0, 0), new Vector3(0, 0, 3), 15, Physics3D.AllLayers, 2);
        Assert.Equal(["Middle", "Far"], two.Select(h => h.GameObject.Name)); // "Near" holds the start
        Assert.Equal(4.5f, two[0].Distance, 4);
    }
}
