/*
 * Checks how materials reach the screen: sharing and private copies, swaps between frames, one
 * material per sub-mesh, draw order by transparency, copied values and the shading formula. The
 * drawing tests put meshes in a RenderTestScene, change materials through a renderer's
 * SharedMaterial, Material or their plural forms, and read the colours of the recorded mesh
 * commands. DrawnAfter and MeshColors do that reading, and both draw a new frame when called. The
 * copy and shading tests need no scene and work on Material and SceneLighting directly.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Changing_a_shared_material_reaches_every_renderer_and_an_own_copy_only_its_renderer()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var shared = new Material(Color.Gray, "Tile");
        var a = scene.MeshAt("a", Meshes.Cube(), shared, new Vector3(-1, 0, 0));
        var b = scene.MeshAt("b", Meshes.Cube(), shared, new Vector3(1, 0, 0));
        var c = scene.MeshAt("c", Meshes.Cube(), shared, new Vector3(3, 0, 0));

        shared.Color = Color.Red;
        Assert.Equal([Color.Red, Color.Red, Color.Red], MeshColors(scene));

        // c asks for its own material: a copy it can tint alone; the others keep sharing.
        c.Material.Color = Color.Blue;
        // Changed after c took its copy, so c staying blue shows that the copy no longer follows
        // the shared material.
        shared.Color = Color.Green;
        Assert.Equal([Color.Green, Color.Green, Color.Blue], MeshColors(scene));
        Assert.Same(shared, a.SharedMaterial);
        Assert.NotSame(shared, c.SharedMaterial);
        // Only the first read of Material makes a copy; later reads return that same one, or
        // earlier tints would be lost.
        Assert.Same(c.Material, c.Material);

        // Swapping at run time: b now uses another shared material.
        var highlight = new Material(Color.Yellow, "Highlight");
        b.SharedMaterial = highlight;
        Assert.Equal([Color.Green, Color.Yellow, Color.Blue], MeshColors(scene));
    }

    // A renderer keeps its first material at hand between frames: after each way of changing its materials, the next
    // frame draws what a fresh scene holding the same materials draws.
    [Theory]
    [InlineData("shared")]
    [InlineData("own copy")]
    [InlineData("own copies")]
    [InlineData("replaced")]
    [InlineData("emptied")]
    [InlineData("copied object")]
    public void A_renderer_draws_the_materials_it_holds_now(string change)
    {
        // The same change is made before any frame and again after two frames. If the renderer
        // went on using a material remembered from those frames, the two results would differ.
        var fresh = DrawnAfter(change, framesBefore: 0);
        Assert.Equal(fresh, DrawnAfter(change, framesBefore: 2));
        // Guards against a case that passes without doing anything: "nothing" matches no branch
        // below, so it gives the unchanged picture.
        Assert.NotEqual(DrawnAfter("nothing", framesBefore: 0), fresh);
    }

    /// <summary>
    /// Returns the mesh commands of one frame as text, each as sub-mesh index and colour, so that
    /// two separate scenes can be compared by value.
    /// </summary>
    private static string DrawnAfter(string change, int framesBefore)
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        // Two cubes in one mesh, assigned to sub-meshes 0 and 1, so that more than the first
        // material matters.
        var mesh = Meshes.Combine("Two", [MeshPart.At(Meshes.Cube(), Vector3.Zero, 0), MeshPart.At(Meshes.Cube(), Vector3.UnitY, 1)]);
        var r = scene.MeshAt("two", mesh, new Material(Color.Red, "Red"), Vector3.Zero);
        for (int i = 0; i < framesBefore; i++) scene.Draw();
        switch (change)
        {
            case "shared":
                r.SharedMaterial = new Material(Color.Green, "Green");
                break;
            case "own copy":
                r.Material.Color = Color.Blue;
                break;
            case "own copies":
                r.SharedMaterials = [new Material(Color.Red), new Material(Color.Gray)];
                // Lets the renderer draw the two new materials first, so that taking its own
                // copies afterwards has to replace something already in use. The fresh run skips
                // this frame.
                if (framesBefore > 0) scene.Draw();
                foreach (var m in r.Materials) m.Color = m.Color.WithAlpha(0.5f);
                break;
            case "replaced":
                r.SharedMaterials = [new Material(Color.Yellow), new Material(Color.Blue)];
                break;
            case "emptied":
                r.SharedMaterials = [];
                break;
            case "copied object":
                var copy = EngineObject.Instantiate(r.GameObject);
                // If the copy still held on to the first material of the object it came from, it
                // would draw red here instead of blue.
                copy.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Color.Blue, "Blue");
                EngineObject.Destroy(r.GameObject);
                break;
        }
        return string.Join(",", scene.Draw().Where(c => c.Kind == RenderCommandKind.Mesh).Select(c => $"{c.SubMesh}:{c.Color}"));
    }

    [Fact]
    public void Sub_meshes_use_the_material_of_their_index_and_transparent_ones_draw_after_opaque_far_to_near()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var glass = new Material(Color.White.WithAlpha(0.5f), "Glass");
        var mesh = Meshes.Combine("Two", [MeshPart.At(Meshes.Cube(), Vector3.Zero, 0), MeshPart.At(Meshes.Cube(), Vector3.UnitY, 1)]);
        // Both glass cubes are registered before the opaque mesh, and the near one before the far
        // one, so registration order alone would fail both checks below.
        var near = scene.MeshAt("near", Meshes.Cube(), glass, new Vector3(0, 0, 1));
        scene.MeshAt("far", Meshes.Cube(), glass, new Vector3(0, 0, 8));
        var two = scene.MeshAt("two", mesh, new Material(Color.Red), Vector3.Zero);
        two.SharedMaterials = [new Material(Color.Red), new Material(Color.Blue)];

        var drawn = scene.Draw().Where(c => c.Kind == RenderCommandKind.Mesh).Select(c => (c.Mesh!.Name, c.SubMesh, c.Color)).ToArray();

        var nearMesh = near.Mesh!.Name;
        Assert.Equal([("Two", 0, Color.Red), ("Two", 1, Color.Blue), (nearMesh, 0, glass.Color), (nearMesh, 0, glass.Color)], drawn);
        // The two glass cubes have the same mesh name and colour, so only their depth tells them
        // apart. The first two commands are the opaque sub-meshes and are skipped.
        var transforms = scene.Backend.OfKind(RenderCommandKind.Mesh).Skip(2).Select(c => c.Transform.Translation.Z).ToArray();
        Assert.Equal([8f, 1f], transforms);
    }

    [Fact]
    public void A_copy_carries_every_value_and_named_properties_stay_separate()
    {
        var texture = new Texture2D(2, 2, new byte[16], "t");
        var source = new Material(Color.Red, "Part") { MainTexture = texture, Lit = false, TextureOffset = new Vector2(0.5f, 0) };
        source.SetFloat("_Progress", 12.5f);
        source.SetVector("_Axis", new Vector4(0, 1, 0, 0));
        var copy = new Material(source);
        // Set on the copy after copying: the source must keep 12.5, which shows that the two do
        // not share their named values.
        copy.SetFloat("_Progress", 30f);

        Assert.Equal((Color.Red, texture, false, new Vector2(0.5f, 0)), (copy.Color, copy.MainTexture, copy.Lit, copy.TextureOffset));
        Assert.Equal(12.5f, source.GetFloat("_Progress"));
        Assert.Equal(30f, copy.GetFloat("_Progress"));
        Assert.Equal(new Vector4(0, 1, 0, 0), copy.GetVector("_Axis"));
        Assert.False(copy.HasProperty("_Rot"));
    }

    [Fact]
    public void Lambert_shading_adds_the_light_to_the_ambient_term_by_the_angle_to_the_light()
    {
        // The light travels straight down with strength 0.5, over an ambient term of 0.25. A
        // surface facing up gets 0.25 + 0.5 = 0.75 times its own colour, so green is 0.75 * 0.5 =
        // 0.375, while alpha stays 0.7.
        var lighting = new SceneLighting(-Vector3.UnitY, new Color(0.5f, 0.5f, 0.5f), new Color(0.25f, 0.25f, 0.25f));
        var surface = new Color(1f, 0.5f, 0f, 0.7f);
        Assert.Equal(new Color(0.75f, 0.375f, 0f, 0.7f), lighting.Shade(surface, Vector3.UnitY));
        // Facing away from the light leaves the ambient term alone; the negative cosine must not
        // darken it further.
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.7f), lighting.Shade(surface, -Vector3.UnitY));
        // Tilted by 45 degrees, the cosine is about 0.707, so red is about 0.25 + 0.354 = 0.604.
        var tilted = lighting.Shade(surface, Vector3.Normalize(new Vector3(1, 1, 0)));
        Assert.Equal(0.25f + 0.5f * MathF.Sqrt(0.5f), tilted.R, 4);
    }

    /// <summary>
    /// One colour per mesh command, in draw order; the tests above compare it with the order a, b,
    /// c.
    /// </summary>
    private static Color[] MeshColors(RenderTestScene scene) =>
        scene.Draw().Where(c => c.Kind == RenderCommandKind.Mesh).Select(c => c.Color).ToArray();
}
