/*
 * Checks that what animates an object reaches the commands its renderers record. Tests attach a
 * FixedPose, a SkeletonAnimation or a SoftBodySprite to a sprite or mesh, run a frame through
 * RenderTestScene, and read positions, alpha, texture or area from the recorded commands. Reading
 * a result through DrawnTexture or DrawnArea runs a frame too, so animation time moves on with
 * each reading. DrawnAfter turns a drawn frame into text so that two separate scenes can be
 * compared.
 */
using System.Numerics;
using Zorpin.Platform.Animation;
using Zorpin.Platform.Art;
using Zorpin.Platform.Physics2D;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>
/// Renderers on animated objects: the pose on top of the transform, a hidden skeleton, the flip-book frame, the
/// tear halves and the soft body's squash. The camera shows 100 pixels per unit with the world origin at (270, 480).
/// </summary>
public class PoseDrawingTests
{
    /// <summary>
    /// Centre of the 540 × 960 window. An orthographic size of 4.8 is half the visible height, so
    /// 960 / 9.6 gives the 100 pixels per unit.
    /// </summary>
    private static readonly Vector2 Origin = new(270, 480);

    /// <summary>
    /// Unposed, the unit sprite at x = 1 covers 320 to 420 by 430 to 530. In the row with offset
    /// 0.25, scale 2 and turn 90, the corner (-0.5, -0.5) scales to (-1, -1), turns to (1, -1),
    /// moves to (1.25, -1) and, with the object's position, lands at (2.25, -1), which is pixel
    /// (495, 380).
    /// </summary>
    [Theory]
    // offset x, y | scale x, y | turn | alpha | transform scale || bottom-left x, y | top-right x, y | drawn alpha
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 1f, 320f, 430f, 420f, 530f, 0.8f)]
    [InlineData(0.5f, -0.25f, 1f, 1f, 0f, 1f, 1f, 370f, 405f, 470f, 505f, 0.8f)]
    [InlineData(0f, 0f, 2f, 0.5f, 0f, 1f, 1f, 270f, 455f, 470f, 505f, 0.8f)]
    [InlineData(0f, 0f, 1f, 1f, 90f, 1f, 1f, 420f, 430f, 320f, 530f, 0.8f)]
    // Scaled, then turned, then moved: the offset is not turned with the graphic.
    [InlineData(0.25f, 0f, 2f, 2f, 90f, 1f, 1f, 495f, 380f, 295f, 580f, 0.8f)]
    // The pose acts before the transform, so the transform's scale stretches the offset too.
    [InlineData(0.5f, 0f, 1f, 1f, 0f, 1f, 2f, 370f, 380f, 570f, 580f, 0.8f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0.5f, 1f, 320f, 430f, 420f, 530f, 0.4f)]
    public void A_sprite_is_drawn_with_the_pose_of_its_object(float offsetX, float offsetY, float scaleX, float scaleY,
        float rotation, float alpha, float transformScale, float blX, float blY, float trX, float trY, float drawnAlpha)
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var r = UnitSprite(scene, new Vector3(1f, 0f, 0f));
        // The pose's alpha multiplies this one: 0.8 × 0.5 gives the 0.4 of the last row.
        r.Color = Color.White.WithAlpha(0.8f);
        r.Transform.LocalScale = new Vector3(transformScale);
        r.GameObject.AddComponent<FixedPose>().Pose = new Pose(new Vector2(offsetX, offsetY), new Vector3(scaleX, scaleY, 1f), rotation, alpha);

        var quad = scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles);

        // Vertices 0 and 3 are the sprite's own bottom-left and top-right corners, wherever a turn
        // puts them on screen. After 90 degrees the first is at the lower right.
        DrawAssert.Near(new Vector2(blX, blY), quad.Vertices[0].Position);
        DrawAssert.Near(new Vector2(trX, trY), quad.Vertices[3].Position);
        Assert.Equal(drawnAlpha, quad.Color.A, 4);
    }

    /// <summary>
    /// A pose offset counts in fractions of the graphic's size, which the unit sprite cannot show
    /// because its size is 1. Here the flat mesh is 2 × 1 and the box 1 × 2 × 1, so the same offset
    /// of (0.5, 0.5) moves them by different amounts.
    /// </summary>
    [Fact]
    public void Mesh_renderers_are_posed_by_their_mesh_size_and_faded_through_a_copy_of_the_material()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var pose = new Pose(new Vector2(0.5f, 0.5f), Vector3.One, 0f, 0.5f);
        var flat = new GameObject("flat").AddComponent<Mesh2DRenderer>();
        flat.Mesh = new Mesh("wide")
        {
            Vertices = [new(-1f, -0.5f, 0f), new(1f, -0.5f, 0f), new(-1f, 0.5f, 0f), new(1f, 0.5f, 0f)],
            Triangles = [0, 1, 2, 2, 1, 3],
        };
        flat.GameObject.AddComponent<FixedPose>().Pose = pose;
        var shared = new Material(Color.White, "shared");
        var box = scene.MeshAt("box", Meshes.Box(new Vector3(1f, 2f, 1f)), shared, Vector3.Zero);
        box.GameObject.AddComponent<FixedPose>().Pose = pose;

        var commands = scene.Draw();

        // Half the mesh's 2 × 1 size: one unit right, half a unit up.
        var drawn = commands.Single(c => c.Kind == RenderCommandKind.Triangles);
        // The first vertex (-1, -0.5) moved by (1, 0.5) lands on the world origin.
        DrawAssert.Near(Origin, drawn.Vertices[0].Position);
        Assert.Equal(0.5f, drawn.Color.A, 4);
        var mesh = commands.Single(c => c.Kind == RenderCommandKind.Mesh);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), mesh.Transform.Translation);
        Assert.Equal(0.5f, mesh.Color.A, 4);
        Assert.True(mesh.Material!.IsTransparent);
        // Other renderers may use the shared material, so the fade must not be written into it.
        Assert.NotSame(shared, mesh.Material);
        Assert.Equal(1f, shared.Color.A);
    }

    /// <summary>
    /// The object and its sprite renderer stay as they are; only the skeleton's flag changes
    /// between the two frames.
    /// </summary>
    [Fact]
    public void A_hidden_skeleton_hides_its_objects_graphics_until_shown_again()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var r = UnitSprite(scene, Vector3.Zero);
        var skeleton = r.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.Visible = false;

        Assert.DoesNotContain(scene.Draw(), c => c.Kind == RenderCommandKind.Triangles);

        skeleton.Visible = true;
        Assert.Single(scene.Draw(), c => c.Kind == RenderCommandKind.Triangles);
    }

    [Fact]
    public void A_flip_book_swaps_in_its_frames_by_name_and_a_missing_frame_shows_the_placeholder()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var own = UnitSprite(scene, Vector3.Zero);
        var first = scene.Sprites.GetOrPaint("red/a", 10, 10, image => image.Clear(Palette.Coral));
        var second = scene.Sprites.GetOrPaint("red/b", 10, 10, image => image.Clear(Palette.Berry));
        var skeleton = own.GameObject.AddComponent<SkeletonAnimation>();
        // The {skin} part of a frame name is filled with the current skin, and red, the first in
        // the list, applies until SetSkin is called. Two frames over 0.4 seconds last 0.2 seconds
        // each.
        skeleton.SkeletonData = new SkeletonData("book", [new SkeletonClip("flip", 0.4f) { Frames = ["{skin}/a", "{skin}/b"] }], ["red", "blue"]);

        // With no animation set, the renderer's own sprite is drawn.
        Assert.Same(own.Sprite!.Texture, DrawnTexture(scene));
        skeleton.AnimationState.SetAnimation(0, "flip", false);
        Assert.Same(first.Texture, DrawnTexture(scene));
        // 0.25 seconds is past the 0.2 at which the second frame begins.
        scene.Host.Advance(0.25f);
        Assert.Same(second.Texture, DrawnTexture(scene));
        // The frame brings its own size: 10 pixels wide, not the 100 of the unit sprite it stands
        // in for.
        DrawAssert.Near(second.Size * 100f, DrawnArea(scene).Size);

        // No sprite was registered for blue, and the clip is at its second frame, hence the name
        // blue/b in the warning.
        skeleton.SetSkin("blue");
        Assert.Same(BuiltinTextures.Missing, DrawnTexture(scene));
        Assert.True(scene.Host.Logs.Contains("Sprite 'blue/b' is missing", LogLevel.Warning));
    }

    [Fact]
    public void A_tearing_skeleton_draws_the_two_halves_of_the_sprite_each_with_its_pose()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var r = UnitSprite(scene, Vector3.Zero);
        var skeleton = r.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = SkeletonPresets.BagTear(["bag"]);
        r.Sprite = scene.Sprites.GetOrPaint("bag/tear0", 100, 100, image => image.Clear(Palette.Sun));
        // All three tear frames show one sprite, so the textures exist and only the movement of
        // the halves is under test.
        scene.Sprites.Register("bag/tear1", r.Sprite);
        scene.Sprites.Register("bag/tear2", r.Sprite);
        skeleton.AnimationState.SetAnimation(0, SkeletonPresets.TearAnimation, false);
        scene.Host.Advance(0.3f);

        var halves = scene.Draw().Where(c => c.Kind == RenderCommandKind.Triangles).ToList();

        // Read after the draw, because the draw runs a frame and the poses have to be the ones it
        // used.
        var poses = skeleton.Halves!.Value;
        Assert.Equal(2, halves.Count);
        // Cut down the middle, the unit sprite leaves halves centred at -0.25 and 0.25, whose
        // right edges lie at u = 0.5 and 1.
        foreach (var (half, pose, restCentre, uMax) in new[] { (halves[0], poses.Left, -0.25f, 0.5f), (halves[1], poses.Right, 0.25f, 1f) })
        {
            var v = half.Vertices;
            Assert.Equal(uMax, v[3].UV.X, 4);
            // Turned about its own centre, which only the offset moves.
            DrawAssert.Near(Origin + (new Vector2(restCentre, 0f) + pose.Offset) * 100f, (v[0].Position + v[3].Position) / 2f);
            // The bottom edge is level at rest, so its angle on screen is the half's rotation.
            var bottom = v[1].Position - v[0].Position;
            Assert.Equal(pose.Rotation, MathF.Atan2(bottom.Y, bottom.X) * 180f / MathF.PI, 2);
            Assert.Equal(pose.Alpha, half.Color.A, 4);
        }
        // Shows that the halves had really moved apart; at rest the checks above would prove
        // little.
        Assert.True(poses.Left.Offset.X < -0.1f && poses.Right.Offset.X > 0.1f);
    }

    [Fact]
    public void A_soft_body_squash_multiplies_into_the_drawn_size()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var r = UnitSprite(scene, Vector3.Zero);
        // Scale 2 makes the sprite 200 pixels wide before the squash, which shows that the squash
        // multiplies the transform's scale and does not replace it.
        r.Transform.LocalScale = new Vector3(2f);
        var soft = r.GameObject.AddComponent<SoftBodySprite>();
        soft.Kick(0.2f, Vector2.UnitY);

        var area = DrawnArea(scene);

        var squash = soft.SquashScale;
        // Guards against a squash so near 1 that the size check would pass without it.
        Assert.True(squash.Y < 0.97f && squash.X > 1.03f, $"squash {squash}");
        DrawAssert.Near(new Vector2(200f * squash.X, 200f * squash.Y), area.Size);
    }

    /// <summary>
    /// Pairs each change with false for a mesh renderer and true for a sprite renderer. The names
    /// must match the cases in DrawnAfter, whose switch ignores a name it doesn't know.
    /// </summary>
    public static TheoryData<string, bool> PoseChanges()
    {
        var data = new TheoryData<string, bool>();
        foreach (var change in new[] { "add", "fade", "pose", "destroy", "replace", "second", "soft body" })
        {
            data.Add(change, false);
            data.Add(change, true);
        }
        return data;
    }

    // Mesh and sprite renderers keep which of their object's components poses them: after each change to the
    // components, the next frame draws what a fresh scene with those components draws.
    [Theory]
    [MemberData(nameof(PoseChanges))]
    public void A_renderer_follows_the_components_that_pose_it(string change, bool sprite)
    {
        // With no earlier frame, the renderer first looks for its pose sources after the change.
        // With two, it has already settled on the old ones and must notice the difference.
        var fresh = DrawnAfter(change, sprite, framesBefore: 0);
        Assert.Equal(fresh, DrawnAfter(change, sprite, framesBefore: 2));
        // Makes sure the change is visible at all; otherwise two equal results would say nothing.
        Assert.NotEqual(DrawnAfter("nothing", sprite, framesBefore: 0), fresh);
    }

    private static string DrawnAfter(string change, bool sprite, int framesBefore)
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var go = sprite
            ? UnitSprite(scene, Vector3.Zero).GameObject
            : scene.MeshAt("box", Meshes.Box(Vector3.One), new Material(Color.White, "plain"), Vector3.Zero).GameObject;
        // The add and fade cases begin with no pose source, so first is null only for them. The
        // others, "nothing" included, begin half a unit to the right.
        var first = change is "add" or "fade" ? null : go.AddComponent<FixedPose>();
        if (first is not null) first.Pose = new Pose(new Vector2(0.5f, 0f), Vector3.One, 0f, 1f);
        for (int i = 0; i < framesBefore; i++) scene.Draw();
        switch (change)
        {
            case "add":
                go.AddComponent<FixedPose>().Pose = new Pose(new Vector2(0f, 1f), Vector3.One, 0f, 1f);
                break;
            case "fade":
                go.AddComponent<FixedPose>().Pose = new Pose(Vector2.Zero, Vector3.One, 0f, 0.5f);
                break;
            case "pose":
                // Same component, new value: a renderer may remember the component but not the
                // pose it held.
                first!.Pose = new Pose(Vector2.Zero, new Vector3(2f, 1f, 1f), 45f, 1f);
                break;
            case "destroy":
                EngineObject.Destroy(first);
                break;
            case "replace":
                EngineObject.Destroy(first);
                go.AddComponent<FixedPose>().Pose = new Pose(new Vector2(-1f, 0f), Vector3.One, 0f, 1f);
                break;
            case "second":
                // The first pose source keeps posing it; when it goes, the second takes over.
                go.AddComponent<FixedPose>().Pose = new Pose(new Vector2(0f, -1f), Vector3.One, 0f, 1f);
                // Draws one frame with both sources present. The fresh run leaves it out, so that
                // its only frame is the final one.
                if (framesBefore > 0) scene.Draw();
                EngineObject.Destroy(first);
                break;
            case "soft body":
                // Here the earlier pose stays, so the squash has to combine with it. The kick
                // comes just before the last draw in both runs, which keeps the squash at the same
                // stage.
                var soft = go.AddComponent<SoftBodySprite>();
                soft.Kick(0.2f, Vector2.UnitY);
                break;
        }
        var commands = scene.Draw();
        if (sprite)
        {
            var quad = commands.Single(c => c.Kind == RenderCommandKind.Triangles);
            // Vertex colours are included so that a fade counts as a difference; the mesh text
            // below uses its material's colour for the same purpose.
            return string.Join(",", quad.Vertices.Select(v => $"{v.Position} {v.Color}"));
        }
        var mesh = commands.Single(c => c.Kind == RenderCommandKind.Mesh);
        return $"{mesh.Transform} {mesh.Material!.Color}";
    }

    /// <summary>
    /// 100 pixels at 100 per unit make the sprite one unit square, centred on the position.
    /// </summary>
    private static SpriteRenderer UnitSprite(RenderTestScene scene, Vector3 position)
    {
        var r = new GameObject("posed").AddComponent<SpriteRenderer>();
        r.Sprite = scene.Sprites.GetOrPaint("unit", 100, 100, image => image.Clear(Palette.White));
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// Single also fails the test when a frame records no triangles command or more than one.
    /// </summary>
    private static Texture? DrawnTexture(RenderTestScene scene) =>
        scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles).Texture;

    private static Rect DrawnArea(RenderTestScene scene) =>
        scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles).Area;

    /// <summary>A pose source that holds whatever pose a test gives it.</summary>
    private sealed class FixedPose : Behaviour, IPoseSource
    {
        public Pose Pose { get; set; } = Pose.Identity;
    }
}
