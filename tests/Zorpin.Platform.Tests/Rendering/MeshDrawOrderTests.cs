using System.Numerics;
using Zorpin.Platform.Animation;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>
/// The 3D pass draws renderers that look alike one after another, so a backend can merge them, without changing
/// what is seen: opaque ones grouped by look, see-through ones after them and back to front wherever they cover
/// each other on screen.
/// </summary>
public class MeshDrawOrderTests
{
    private static readonly Material Red = new(Color.Red.WithAlpha(0.5f), "Red");
    private static readonly Material Glass = new(Color.White.WithAlpha(0.5f), "Glass") { Lit = false };

    // Three see-through quads from far to near: red, glass, red; apart on screen or stacked on one spot.
    [Theory]
    [InlineData(2f, "Far,Near,Middle")]
    [InlineData(0f, "Far,Middle,Near")]
    public void See_through_quads_join_their_look_only_past_what_does_not_cover_them(float apart, string expected)
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var quad = Meshes.Quad(1f, 1f);
        scene.MeshAt("Near", quad, Red, new Vector3(apart, 0, 1));
        scene.MeshAt("Middle", quad, Glass, new Vector3(0, 0, 2));
        scene.MeshAt("Far", quad, Red, new Vector3(-apart, 0, 3));

        Assert.Equal(expected, string.Join(",", Drawn(scene)));
    }

    // The see-through order is kept from one frame to the next while nothing it depends on changed: after each
    // change the next frame is ordered as a fresh scene would be. Stacked on one spot the three quads draw far to
    // near; "apart" sets them side by side first (red joins red past the glass that does not cover it). The far
    // quad hangs under a holder at the origin.
    [Theory]
    [InlineData("nothing", false, "Far,Middle,Near")]
    [InlineData("move", false, "Middle,Near,Far")]
    [InlineData("parent", false, "Middle,Near,Far")]
    [InlineData("reparent", false, "Middle,Near,Far")]
    [InlineData("scale", true, "Far,Middle,Near")]
    [InlineData("toggle", false, "Near,Far,Middle")]
    [InlineData("spread", false, "Far,Near,Middle")]
    [InlineData("camera", false, "Near,Middle,Far")]
    [InlineData("mesh", false, "Near,Far,Middle")]
    [InlineData("vertices", false, "Near,Far,Middle")]
    [InlineData("filter", false, "Near,Far,Middle")]
    [InlineData("look", true, "Far,Middle,Near")]
    [InlineData("hide", false, "Far,Near")]
    [InlineData("add", false, "Back,Far,Middle,Near")]
    public void See_through_order_follows_every_change_between_frames(string change, bool apart, string expected)
    {
        using var scene = new RenderTestScene();
        var camera = scene.OrthoCamera();
        float x = apart ? 2f : 0f;
        var near = scene.MeshAt("Near", Meshes.Quad(1f, 1f), Red, new Vector3(x, 0, 1));
        var middle = scene.MeshAt("Middle", Meshes.Quad(1f, 1f), Glass, new Vector3(0, 0, 2));
        var far = scene.MeshAt("Far", Meshes.Quad(1f, 1f), Red, new Vector3(-x, 0, 3));
        var holder = new GameObject("Holder").Transform;
        far.Transform.SetParent(holder);
        var other = new GameObject("Other").Transform;
        other.Position = new Vector3(0, 0, -2.5f);
        Drawn(scene);
        Drawn(scene);

        switch (change)
        {
            case "move":
                far.Transform.Position = new Vector3(0, 0, 0.5f);
                break;
            case "parent":
                holder.Position = new Vector3(0, 0, -2.5f);
                break;
            case "reparent":
                far.Transform.SetParent(other, worldPositionStays: false);
                break;
            case "scale":
                middle.Transform.LocalScale = new Vector3(8, 1, 1);
                break;
            case "toggle":
                near.Enabled = false;
                Drawn(scene);
                near.Transform.Position = new Vector3(0, 0, 3.5f);
                near.Enabled = true;
                break;
            case "spread":
                near.Transform.Position = new Vector3(2, 0, 1);
                far.Transform.Position = new Vector3(-2, 0, 3);
                break;
            case "camera":
                camera.Transform.Position = new Vector3(0, 0, 20);
                camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
            case "mesh":
                near.GetComponent<MeshFilter>()!.Mesh = Shifted(Meshes.Quad(1f, 1f), 3f);
                break;
            case "vertices":
                Shifted(near.GetComponent<MeshFilter>()!.Mesh!, 3f);
                break;
            case "filter":
                EngineObject.DestroyImmediate(near.GetComponent<MeshFilter>());
                near.GameObject.AddComponent<MeshFilter>().Mesh = Shifted(Meshes.Quad(1f, 1f), 3f);
                break;
            case "look":
                middle.SharedMaterial = new Material(Red);
                break;
            case "hide":
                middle.GameObject.SetActive(false);
                break;
            case "add":
                scene.MeshAt("Back", Meshes.Quad(1f, 1f), Glass, new Vector3(0, 0, 4));
                break;
        }

        Assert.Equal(expected, string.Join(",", Drawn(scene)));
    }

    // Two cameras look at the same stack of see-through quads from either side: each pass orders them back to front
    // for its own camera, every frame and after a quad moved, though each keeps its order from the last frame.
    [Fact]
    public void Each_camera_orders_its_see_through_renderers_for_itself()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var behind = scene.OrthoCamera(name: "Behind", position: new Vector3(0, 0, 20));
        behind.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        behind.Depth = 1;
        behind.ClearFlags = CameraClearFlags.Nothing;
        scene.MeshAt("Near", Meshes.Quad(1f, 1f), Red, new Vector3(0, 0, 1));
        scene.MeshAt("Middle", Meshes.Quad(1f, 1f), Glass, new Vector3(0, 0, 2));
        var far = scene.MeshAt("Far", Meshes.Quad(1f, 1f), Red, new Vector3(0, 0, 3));

        for (int frame = 0; frame < 3; frame++) Assert.Equal("Far,Middle,Near,Near,Middle,Far", string.Join(",", Drawn(scene)));
        far.Transform.Position = new Vector3(0, 0, 0.5f);
        for (int frame = 0; frame < 2; frame++) Assert.Equal("Middle,Near,Far,Far,Near,Middle", string.Join(",", Drawn(scene)));
    }

    private static Mesh Shifted(Mesh mesh, float z)
    {
        mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(0, 0, z)).ToArray();
        return mesh;
    }

    [Fact]
    public void Opaque_renderers_are_grouped_by_look_in_registration_order_and_drawn_before_see_through_ones()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var box = Meshes.Box(Vector3.One);
        var plain = new Material(Color.Blue, "Plain");
        var flat = new Material(Color.Green, "Flat") { Lit = false };
        scene.MeshAt("Glass", box, Glass, new Vector3(0, 0, 5));
        scene.MeshAt("A1", box, plain, new Vector3(-2, 0, 1));
        scene.MeshAt("B1", box, flat, new Vector3(0, 0, 1));
        // Another material of the same look as the first.
        scene.MeshAt("A2", box, new Material(Color.Red, "Plain too"), new Vector3(2, 0, 1));
        scene.MeshAt("B2", box, flat, new Vector3(0, 2, 1));

        Assert.Equal(["A1", "A2", "B1", "B2", "Glass"], Drawn(scene));
    }

    // A renderer with an opaque and a see-through sub-mesh draws in both parts of the pass; faded by its pose, it
    // draws both see-through, among the see-through renderers (here behind the glass in front of it).
    [Theory]
    [InlineData(1f, "Two:Plain,Block:Plain,Two:Glass,Pane:Glass")]
    [InlineData(0.5f, "Block:Plain,Two:Plain,Two:Glass,Pane:Glass")]
    public void Each_sub_mesh_is_drawn_in_the_part_of_the_pass_its_material_and_the_pose_ask_for(float alpha, string expected)
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var plain = new Material(Color.Blue, "Plain");
        var two = Meshes.Box(Vector3.One);
        int[] all = two.Triangles;
        two.SetTriangles(all[..(all.Length / 2)], 0);
        two.SetTriangles(all[(all.Length / 2)..], 1);
        var renderer = scene.MeshAt("Two", two, plain, new Vector3(0, 0, 3));
        renderer.SharedMaterials = [plain, Glass];
        renderer.GameObject.AddComponent<FixedPose>().Pose = new Pose(Vector2.Zero, Vector3.One, 0f, alpha);
        scene.MeshAt("Block", Meshes.Box(Vector3.One), plain, new Vector3(2, 0, 3));
        scene.MeshAt("Pane", Meshes.Quad(1f, 1f), Glass, new Vector3(0, 0, 1));

        var drawn = scene.Draw().Where(c => c.Kind == RenderCommandKind.Mesh)
            .Select(c => $"{(ReferenceEquals(c.Mesh, two) ? "Two" : Name(c.Mesh!, c.Transform))}:{c.Material!.Name}");
        Assert.Equal(expected, string.Join(",", drawn));
    }

    private static string[] Drawn(RenderTestScene scene) =>
        scene.Draw().Where(c => c.Kind == RenderCommandKind.Mesh).Select(c => Name(c.Mesh!, c.Transform)).ToArray();

    private static string Name(Mesh mesh, Matrix4x4 transform) =>
        EngineObject.FindObjectsByType<MeshRenderer>().First(r => r.Mesh == mesh && r.Transform.LocalToWorld == transform).GameObject.Name;

    /// <summary>A pose source that holds whatever pose a test gives it.</summary>
    private sealed class FixedPose : Behaviour, IPoseSource
    {
        public Pose Pose { get; set; } = Pose.Identity;
    }
}
