/*
 * Checks what the 2D effect components send to the renderer: dashed and solid lines, particle
 * bursts, clip rectangles, custom meshes and text placed in the world. Each test opens a
 * RenderTestScene, builds its objects through GameObject and AddComponent, then reads the recorded
 * render commands and compares them with pixel values worked out by hand. Line, clip, mesh and
 * text tests get their commands from scene.Draw(), while the burst tests mostly advance the host
 * clock and read the component's own state. The scene has to exist before any object is made and
 * is disposed when the test ends.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>
/// The pixel numbers rest on a 540 by 960 view with the world origin at its centre, (270, 480). An
/// orthographic size of 4.8 is half the visible height, so 960 / 9.6 gives 100 pixels per unit.
/// </summary>
public class EffectTests
{
    /// <summary>
    /// The pattern repeats every 0.4 units and a positive offset slides it back towards the line's
    /// start. With 0.1 the dashes would begin at -0.1, 0.3 and 0.7, and the first is cut to begin
    /// at 0. Offsets 0.3 and -0.1 differ by one whole period, so they give the same starts.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 0.4f, 0.8f })]
    [InlineData(0.1f, new[] { 0f, 0.3f, 0.7f })]
    [InlineData(0.3f, new[] { 0.1f, 0.5f, 0.9f })]
    [InlineData(-0.1f, new[] { 0.1f, 0.5f, 0.9f })]
    public void Dashes_follow_the_pattern_and_move_with_the_offset(float offset, float[] dashStarts)
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f); // 100 pixels per unit
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // The middle point lies on the straight path, so it adds a segment joint at 0.6 without
        // changing the shape. The pattern has to run on across that joint instead of starting
        // afresh.
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(0.6f, 0, 0), new Vector3(1f, 0, 0)]);
        line.Width = 0.02f;
        line.Dashed = true;
        line.RoundCaps = false;
        line.DashLength = 0.2f;
        line.GapLength = 0.2f;
        line.DashOffset = offset;

        var vertices = scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles).Vertices;

        // Each piece is one band of four corners; a dash split by the bend is two pieces.
        var pieces = vertices.Chunk(4).Select(q => (Start: (q.Min(v => v.Position.X) - 270) / 100f, End: (q.Max(v => v.Position.X) - 270) / 100f)).ToArray();
        var merged = new List<(float Start, float End)>();
        foreach (var p in pieces)
        {
            // Joins pieces that touch, which relies on them arriving in order along the line. With
            // offset 0.3 the dash from 0.5 to 0.7 comes as 0.5 to 0.6 and 0.6 to 0.7, and would
            // otherwise count as two starts. The tolerance absorbs float rounding.
            if (merged.Count > 0 && MathF.Abs(merged[^1].End - p.Start) < 1e-4f) merged[^1] = (merged[^1].Start, p.End);
            else merged.Add(p);
        }
        Assert.Equal(dashStarts, merged.Select(m => MathF.Round(m.Start, 3)));
        // Only an upper bound, because the ends of the line may cut a dash short: offset 0.1
        // leaves just 0 to 0.1 of the first one.
        Assert.All(merged, m => Assert.True(m.End - m.Start <= 0.2f + 1e-4f));
    }

    [Fact]
    public void A_solid_line_is_one_draw_sized_by_its_world_width()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
        line.Width = 0.1f;
        line.Color = Color.Blue;

        var draw = scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles);

        Assert.Equal(Color.Blue, draw.Color);
        // The ends at x -1 and 1 fall on pixels 170 and 370; a cap of 5 on either side gives 165
        // and a width of 210. Half the line's width above the centre row gives 480 - 5 = 475.
        var area = draw.Area;
        // 10 pixels wide with round caps of 5.
        Assert.Equal((165f, 475f, 210f, 10f), (MathF.Round(area.X, 3), MathF.Round(area.Y, 3), MathF.Round(area.Width, 3), MathF.Round(area.Height, 3)));
    }

    [Fact]
    public void A_line_makes_its_mesh_again_only_when_what_it_shows_changed()
    {
        using var scene = new RenderTestScene();
        var camera = scene.OrthoCamera(size: 4.8f);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
        line.Dashed = true;
        scene.Draw();
        var first = scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles).Area;

        // Colour and the camera's place are drawn from the same mesh.
        line.Color = Color.Red;
        camera.Transform.Position = new Vector3(0.5f, 0, -10);
        scene.Draw();
        // Three frames have been drawn by now, so a count of 1 means that neither the repeated
        // frames nor the colour and camera moves caused a rebuild.
        Assert.Equal(1, line.Builds);

        // The changes pile up on the same line, so each must differ from the state the earlier
        // ones left. Two of them edit Positions in place, which checks that the line notices
        // changes inside the list as well as newly assigned values. Turning the camera counts as a
        // change, unlike moving it.
        var changes = new Action[]
        {
            () => line.Positions[1] = new Vector3(2, 0, 0),
            () => line.Positions.Add(new Vector3(2, 1, 0)),
            () => line.Width = 0.3f,
            () => line.DashOffset = 0.1f,
            () => line.Loop = true,
            () => camera.Transform.EulerAngles = new Vector3(0, 0, 30),
        };
        foreach (var change in changes)
        {
            int before = line.Builds;
            change();
            scene.Draw();
            // The second frame has nothing new to show; a line that rebuilt on every frame would
            // end at before + 2.
            scene.Draw();
            Assert.Equal(before + 1, line.Builds);
        }
        Assert.NotEqual(first, scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles).Area);
    }

    [Fact]
    public void A_burst_flies_for_its_lifetime_in_scaled_time_then_reports_and_destroys_itself()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.Count = 10;
        // Equal limits give every particle the same speed, so the distance flown can be predicted.
        burst.SpeedMin = burst.SpeedMax = 2f;
        burst.Lifetime = 0.5f;
        int stopped = 0;
        burst.Stopped += () => stopped++;

        // PlayOnStart is left at its default here, and the first step is what sets the burst
        // going.
        scene.Host.Step();
        Assert.True(burst.IsPlaying);
        Assert.Equal(10, burst.AliveCount);
        scene.Host.Advance(0.2);
        // At speed 2 for 0.2 seconds a particle travels about 0.4 units; the range leaves room for
        // the clock moving in whole frames.
        Assert.All(burst.Particles, p => Assert.InRange(p.Position.Length(), 0.3f, 0.5f));
        // Each particle is a quad of four vertices, and all ten share one draw.
        Assert.Equal(10, scene.Backend.OfKind(RenderCommandKind.Triangles).Single().Vertices.Length / 4);

        // With time stopped, two seconds, four times the lifetime, must not age the burst.
        scene.Host.Engine.Time.TimeScale = 0f;
        scene.Host.Advance(2.0);
        Assert.True(burst.IsPlaying);

        scene.Host.Engine.Time.TimeScale = 1f;
        // Scaled time reaches about 0.2 + 0.4 = 0.6 seconds, past the lifetime of 0.5.
        scene.Host.Advance(0.4);
        Assert.False(burst.IsPlaying);
        Assert.Equal(1, stopped);
        Assert.True(burst.GameObject.IsDestroyed);
    }

    // Frames skip the bursts while none of the enabled ones plays: after each way of (re)starting one, it flies and
    // stops as a burst started in a fresh scene does.
    [Theory]
    [InlineData("play")]
    [InlineData("play again")]
    [InlineData("play while disabled")]
    [InlineData("disable while playing")]
    [InlineData("clear and play")]
    [InlineData("copy")]
    public void A_burst_flies_whenever_it_plays(string change)
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.PlayOnStart = false;
        // The burst has to outlive its first flight, because the "play again" case starts it a
        // second time.
        burst.DestroyWhenDone = false;
        burst.Lifetime = 0.5f;
        int stopped = 0;
        // Gets the start-up frame over with while nothing plays, so each case starts its burst in
        // a scene that is already running.
        scene.Host.Step();
        switch (change)
        {
            case "play":
                burst.Play();
                break;
            case "play again":
                burst.Play();
                // One second is twice the lifetime, so the first flight has ended before the
                // second begins.
                scene.Host.Advance(1.0);
                burst.Play();
                break;
            case "play while disabled":
                burst.Enabled = false;
                burst.Play();
                scene.Host.Step();
                burst.Enabled = true;
                break;
            case "disable while playing":
                burst.Play();
                burst.Enabled = false;
                scene.Host.Step();
                burst.Enabled = true;
                break;
            case "clear and play":
                burst.Play();
                burst.Clear();
                scene.Host.Step();
                burst.Play();
                break;
            case "copy":
                burst.Play();
                // From here on the variable refers to the copy, so the checks below follow the
                // copy and not the burst it came from.
                burst = EngineObject.Instantiate(burst.GameObject).GetComponent<ParticleBurst>()!;
                burst.Play();
                break;
        }
        // Subscribed only now so that the flight already finished in "play again" is not counted,
        // and so that in "copy" the handler sits on the new burst.
        burst.Stopped += () => stopped++;
        // A snapshot of the starting positions, paired by index with the later ones to show that
        // each particle really moved.
        var start = burst.Particles.ToArray();

        scene.Host.Advance(0.2);
        Assert.True(burst.IsPlaying);
        Assert.All(burst.Particles.Zip(start), p => Assert.NotEqual(p.Second.Position, p.First.Position));
        scene.Host.Advance(0.4);
        Assert.False(burst.IsPlaying);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Bursts_are_the_same_each_play_and_leave_the_game_random_numbers_alone()
    {
        int untouched;
        // Takes the first number a new scene hands out, as the reference. The comparison at the
        // end works because each new scene starts the random sequence at the same point; a burst
        // drawing from that sequence would shift it.
        using (var plain = new RenderTestScene()) untouched = Rand.IntExclusive(0, 1_000_000);

        using var scene = new RenderTestScene();
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.PlayOnStart = false;
        burst.Spherical = true;
        burst.Play();
        // Copied before the second Play, so the comparison does not depend on what that call does
        // to the burst's own collection.
        var first = burst.Particles.ToArray();
        burst.Play();

        Assert.Equal(first, burst.Particles);
        Assert.All(first, p => Assert.InRange(p.Velocity.Length(), burst.SpeedMin - 1e-4f, burst.SpeedMax + 1e-4f));
        Assert.Equal(untouched, Rand.IntExclusive(0, 1_000_000));
    }

    [Fact]
    public void A_clip_rect_clips_its_subtree_only_and_nested_clips_intersect()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var outer = new GameObject("outer");
        outer.AddComponent<ClipRect>().Size = new Vector2(2f, 1f);
        var inner = new GameObject("inner");
        inner.Transform.SetParent(outer.Transform, false);
        inner.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        inner.AddComponent<ClipRect>().Size = new Vector2(1f, 2f);
        var child = scene.SpriteAt("child", Color.Red, Vector3.Zero);
        child.Transform.SetParent(inner.Transform, false);
        // Stands at the world origin, inside the outer rectangle but not parented to it, so its
        // full-screen clip shows that clipping goes by hierarchy and not by position.
        scene.SpriteAt("free", Color.Green, Vector3.Zero);

        var commands = scene.Draw();

        var red = commands.Single(c => c.Kind == RenderCommandKind.Triangles && c.Color == Color.Red);
        var green = commands.Single(c => c.Kind == RenderCommandKind.Triangles && c.Color == Color.Green);
        // Outer: x 170..370, y 430..530; inner: x 320..420, y 380..580; together x 320..370, y 430..530.
        Assert.Equal(new Rect(320, 430, 50, 100), red.Clip);
        Assert.Equal(new Rect(0, 0, 540, 960), green.Clip);
    }

    [Fact]
    public void Custom_2d_meshes_draw_eight_vertices_with_mapped_coordinates()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        // 64 bytes are 4 by 4 pixels of four bytes each.
        var texture = new Texture2D(4, 4, new byte[64], "stripes") { WrapMode = TextureWrapMode.Repeat };
        // Two rows of four vertices; i / 4 is a whole-number division that picks the row. The
        // triangles stop at index 6, so vertices 3 and 7 belong to none, yet the draw must still
        // carry all eight.
        var mesh = new Mesh("ribbon")
        {
            Vertices = Enumerable.Range(0, 8).Select(i => new Vector3(i % 4 * 0.5f, i / 4, 0)).ToArray(),
            UV = Enumerable.Range(0, 8).Select(i => new Vector2(i % 4, i / 4)).ToArray(),
            Triangles = [0, 1, 4, 4, 1, 5, 1, 2, 5, 5, 2, 6],
        };
        var r = new GameObject("mesh").AddComponent<Mesh2DRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(Color.Cyan) { MainTexture = texture, TextureScale = new Vector2(2, 1), TextureOffset = new Vector2(0.25f, 0) };
        r.SortingOrder = 3;

        var draw = scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles);

        Assert.Same(texture, draw.Texture);
        Assert.Equal(8, draw.Vertices.Length);
        // Vertex 7 has UV (3, 1); scale then offset gives 3 * 2 + 0.25 = 6.25 and 1 * 1 + 0 = 1.
        // Its position (1.5, 1) lands 150 and 100 pixels from the centre.
        Assert.Equal(new Vector2(6.25f, 1f), draw.Vertices[7].UV);
        Assert.Equal(new Vector2(270 + 150, 480 + 100), draw.Vertices[7].Position);
        Assert.All(draw.Vertices, v => Assert.Equal(Color.Cyan, v.Color));
    }

    [Fact]
    public void World_text_is_centred_on_its_projected_point_and_sized_in_world_units()
    {
        using var scene = new RenderTestScene();
        scene.PerspectiveCamera(60f, new Vector3(0, 0, -10), Vector3.Zero);
        var label = new GameObject("label");
        label.Transform.Position = new Vector3(0, 0, 0);
        var text = label.AddComponent<WorldText>();
        text.Text = "1234";
        text.Size = 1f;
        text.Font = new Font("Test", null);

        var draw = scene.Draw().Single(c => c.Kind == RenderCommandKind.Text);

        // At distance 10 a 60 degree view is 2 * 10 * tan(30°), about 11.55 units high, so one
        // unit of text covers about 83.1 of the 960 pixels.
        float pixels = 960f / (2f * 10f * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(pixels, draw.Size, 3);
        Assert.Equal(270f, draw.Area.Center.X, 3);
        Assert.Equal(480f, draw.Area.Center.Y, 3);

        // Behind the camera: not drawn.
        label.Transform.Position = new Vector3(0, 0, -20);
        Assert.DoesNotContain(scene.Draw(), c => c.Kind == RenderCommandKind.Text);
    }
}
