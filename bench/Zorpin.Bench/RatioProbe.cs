/*
 * Compares the engine's cost with a reference inside one process and prints medians for each of
 * three runs. Run picks the mode; the 3d and 2d modes hand an engine frame and a bare raylib frame
 * to Interleave, which times them in turn through Time and Median. The hexa mode has no bare side
 * and sets the engine's part of a window frame against the whole of it, while the upload mode
 * times backend calls directly. Modes that open their own window must create it before any GPU
 * work and release GPU objects before closing it. Time and Median also serve the brush probe.
 */
using System.Diagnostics;
using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Bench;

/// <summary>
/// <c>ratio 3d|2d|hexa|upload</c>: frame times measured so that load on the machine cannot fall on one side only —
/// the two sides alternate frame by frame in one process, three runs, medians. 3D: lit spheres through the engine
/// against a bare program drawing the engine's batch of them, made once, with the same shader; 2D: <see cref="RenderBench"/>'s two frames; hexa: the share of
/// a window frame spent in the engine's frame on the biggest shipped board; upload: painted-texture uploads.
/// </summary>
internal static class RatioProbe
{
    private const int Runs = 3;
    private const int Pairs = 150;

    public static int Run(string[] args)
    {
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        // The mode is the second argument, since the first chose this probe. An unknown mode
        // matches no case: only the two load lines are printed and the result is still 0.
        switch (args.Length > 1 ? args[1] : "3d")
        {
            case "3d":
                foreach (int spheres in new[] { 60, 120 }) Spheres(spheres);
                break;
            case "2d":
                TwoD();
                break;
            case "hexa":
                Hexa();
                break;
            case "upload":
                Uploads();
                break;
        }
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    /// <summary>
    /// Sorts the caller's list in place, so the order of the samples is lost. With an even count it
    /// takes the upper of the two middle values: 150 samples give index 75, the 76th smallest. The
    /// list must not be empty.
    /// </summary>
    internal static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Alternates the two frames; prints each run's medians and their ratio.</summary>
    private static void Interleave(string what, Action engine, Action bare)
    {
        // Untimed rounds first, so that one-off work such as compilation and first uploads stays
        // out of the samples.
        for (int i = 0; i < 20; i++)
        {
            engine();
            bare();
        }
        for (int run = 1; run <= Runs; run++)
        {
            var a = new List<double>();
            var b = new List<double>();
            for (int i = 0; i < Pairs; i++)
            {
                a.Add(Time(engine));
                b.Add(Time(bare));
            }
            double ma = Median(a), mb = Median(b);
            // The ratio is engine over bare, so 1.250 means the engine's frame takes a quarter
            // longer.
            Console.WriteLine($"{what} run {run}: engine {ma:F2} ms, raylib {mb:F2} ms, ratio {ma / mb:F3}");
        }
    }

    internal static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // ---- 3D ------------------------------------------------------------------------------

    private static unsafe void Spheres(int count)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(540, 960, "Zorpin 3D ratio");
        // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and both sides would
        // measure the wait.
        Rl.SetTargetFPS(0);
        var engine = new Engine(new EngineOptions { Random = new SeededRandom(7) });
        engine.Viewport.SetWindowSize(540, 960);
        var backend = new RaylibBackend();
        engine.GetSystem<RenderSystem>().UseBackend(backend);
        var sphere = Meshes.Sphere(0.45f);
        var places = new List<Vector3>();
        // Integer division lays the spheres out in layers of 6 columns by 10 rows. Sphere 0 is at
        // (-2.5, -4.5, 2); sphere 60 has the same x and y one layer deeper, at z 3.2.
        for (int i = 0; i < count; i++) places.Add(new Vector3((i % 6 - 2.5f) * 1.0f, (i / 6 % 10 - 4.5f) * 1.0f, 2f + i / 60 * 1.2f));
        engine.SceneSystem.Register("Spheres", _ =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.Orthographic = false;
            camera.FieldOfView = 60f;
            camera.Transform.Position = new Vector3(0, 0, -8);
            var light = new GameObject("Light").AddComponent<Light>();
            light.Transform.EulerAngles = new Vector3(50, -30, 0);
            var colours = new[] { Palette.Coral, Palette.Mint, Palette.Sky, Palette.Sun };
            for (int i = 0; i < places.Count; i++)
            {
                var go = new GameObject("Sphere " + i);
                go.Transform.Position = places[i];
                go.AddComponent<MeshFilter>().Mesh = sphere;
                go.AddComponent<MeshRenderer>().SharedMaterial = new Material(colours[i % colours.Length]);
            }
        });
        engine.SceneSystem.LoadInitial("Spheres");

        // The bare side: the batch the engine draws, made once — every sphere placed in the world in one vertex
        // buffer (GL space, world normals, material colours in the vertices), drawn by the same shader with the same
        // light in one call per 65,536 vertices, as the engine merges them.
        engine.Frame(1 / 60.0);
        // Camera view and light are read once and reused for every bare frame, which holds because
        // nothing in this scene moves them. Anything animated here would make the two sides draw
        // different pictures.
        var cameraView = EngineObject.FindFirstObjectByType<Camera>()!.View;
        var lighting = EngineObject.FindFirstObjectByType<Light>()!.ToLighting(engine.GetSystem<RenderSystem>().AmbientLight);
        var shader = MeshShader.TryLoad() ?? throw new InvalidOperationException("the mesh shader did not compile");
        var batches = new List<(uint Vao, int Indices)>();
        // Indices are 16-bit, so a batch can address 65,536 vertices. A mesh of 1,000 vertices
        // would give 65 spheres a batch, and 120 spheres would need two. The mesh itself must not
        // exceed that limit, or this would be 0 and the loop below would not advance.
        int perBatch = (ushort.MaxValue + 1) / sphere.Vertices.Length;
        // Must keep the colours and order used in the scene above: both sides colour a sphere by
        // its overall index, here first + k.
        var palette = new[] { Palette.Coral, Palette.Mint, Palette.Sky, Palette.Sun };
        for (int first = 0; first < places.Count; first += perBatch)
        {
            int n = Math.Min(perBatch, places.Count - first), nv = sphere.Vertices.Length;
            var positions = new Vector3[n * nv];
            var normals = new Vector3[n * nv];
            var uvs = new Vector2[n * nv];
            var colors = new Color[n * nv];
            var indices = new ushort[n * sphere.Triangles.Length];
            for (int k = 0; k < n; k++)
            {
                var world = Matrix4x4.CreateTranslation(places[first + k]);
                var normal = Meshes.NormalMatrix(world);
                Color colour = palette[(first + k) % palette.Length];
                for (int i = 0; i < nv; i++)
                {
                    // Each vertex is placed in the world first and then has its Z flipped for GL;
                    // with row vectors the left matrix applies first.
                    positions[k * nv + i] = Vector3.Transform(sphere.Vertices[i], world * GlSpace.FlipZ);
                    normals[k * nv + i] = Vector3.TransformNormal(sphere.Normals[i], normal);
                    uvs[k * nv + i] = sphere.UV[i];
                    colors[k * nv + i] = colour;
                }
                // Shifts the mesh's indices to this sphere's block of vertices: with 1,000
                // vertices a sphere, index 5 of sphere 2 becomes 2005. The cast cannot overflow,
                // as perBatch keeps the highest index at 65,535 or below.
                for (int i = 0; i < sphere.Triangles.Length; i++) indices[k * sphere.Triangles.Length + i] = (ushort)(k * nv + sphere.Triangles[i]);
            }
            uint vao = Rlgl.LoadVertexArray();
            // The vertex array must stay bound until the index buffer is loaded, because it
            // records the attribute layouts and the index buffer. Drawing later needs only its id.
            Rlgl.EnableVertexArray(vao);
            // The arrays are pinned just for the upload, which copies them to the GPU.
            fixed (Vector3* p = positions) Attribute(0, p, positions.Length * sizeof(Vector3), 3);
            fixed (Vector2* p = uvs) Attribute(1, p, uvs.Length * sizeof(Vector2), 2);
            fixed (Vector3* p = normals) Attribute(2, p, normals.Length * sizeof(Vector3), 3);
            fixed (Color* p = colors) Attribute(3, p, colors.Length * sizeof(Color), 4);
            fixed (ushort* p = indices) Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            batches.Add((vao, indices.Length));
        }
        var viewProjection = GlSpace.View(cameraView) * GlSpace.Projection(cameraView);
        var background = EngineObject.FindFirstObjectByType<Camera>()!.BackgroundColor;

        void EngineFrame()
        {
            Rl.BeginDrawing();
            engine.Frame(1 / 60.0);
            Rl.EndDrawing();
        }

        void BareFrame()
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(Color.ToByte(background.R), Color.ToByte(background.G), Color.ToByte(background.B), (byte)255));
            // Flushes what raylib has queued before the raw state changes below, so that none of
            // it is drawn under the new state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, 540, 960);
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            shader.Begin(lighting);
            // The model matrix is the identity because the vertices were already moved into the
            // world when the batches were built.
            shader.SetTransform(viewProjection, Matrix4x4.Identity);
            shader.SetLook(Vector4.One, new Vector4(1f, 1f, 0f, 0f), true, false, null);
            Rlgl.ActiveTextureSlot(0);
            // raylib's default texture is a single white pixel, so sampling it leaves the vertex
            // colours unchanged.
            Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
            foreach (var (vao, indexCount) in batches)
            {
                Rlgl.EnableVertexArray(vao);
                Rlgl.DrawVertexArrayElements(0, indexCount, null);
            }
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            MeshShader.End();
            // The engine's frame comes next on the same GL context, so the depth test is not left
            // on for it.
            Rlgl.DisableDepthTest();
            Rl.EndDrawing();
        }

        Interleave($"{count} spheres ({count * sphere.Triangles.Length / 3:N0} triangles)", EngineFrame, BareFrame);
        // GPU objects go before the window, whose closing ends the GL context they belong to.
        shader.Unload();
        engine.Shutdown();
        engine.Dispose();
        Rl.CloseWindow();
    }

    /// <summary>
    /// Uploads one array as a static buffer and ties it to a shader location of the bound vertex
    /// array. The new buffer stays bound after loading, which is how the attribute call finds it.
    /// Values are tightly packed 32-bit floats (GL_FLOAT), so components is 3 for a Vector3 and 4
    /// for a Color.
    /// </summary>
    private static unsafe void Attribute(uint location, void* data, int bytes, int components)
    {
        Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(location, components, 0x1406, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
    }

    // ---- 2D ------------------------------------------------------------------------------

    private static void TwoD()
    {
        // The benchmark class is driven by hand here, so Setup and Cleanup have to be called
        // around the frames as BenchmarkDotNet would do.
        var bench = new RenderBench();
        bench.Setup();
        Interleave("2,000 sprites + 500 images + 300 labels", bench.EngineFrame, bench.BareRaylibLoop);
        bench.Cleanup();
    }

    // ---- hexagon level ---------------------------------------------------------------------

    /// <summary>
    /// Level 82 (the biggest shipped board): the engine's frame, its drawing part and the whole window frame,
    /// still and during turns (a five-green drop that merges, flies and clears).
    /// </summary>
    private static void Hexa()
    {
        using var app = new WindowApp();
        app.ToLevel();
        app.Frames(120);
        var render = app.Engine.GetSystem<RenderSystem>();
        for (int run = 1; run <= Runs; run++)
        {
            var engine = new List<double>();
            var draw = new List<double>();
            var whole = new List<double>();
            for (int i = 0; i < 300; i++)
            {
                var (e, w) = app.TimedFrame();
                engine.Add(e);
                // Read straight after the frame it belongs to, so the drawing and engine samples
                // stay in step.
                draw.Add(render.LastDrawMilliseconds);
                whole.Add(w);
            }
            double me = Median(engine), mw = Median(whole);
            Console.WriteLine($"hexa level 82 still run {run}: engine frame {me:F2} ms (drawing {Median(draw):F2} ms) of a {mw:F2} ms window frame");
        }
        for (int run = 1; run <= Runs; run++)
        {
            var engine = new List<double>();
            var draw = new List<double>();
            for (int turn = 0; turn < 2; turn++)
            {
                // Preparing and dropping happen outside the timed frames, so their direct cost is
                // not sampled. Two turns of 120 frames give each run 240 samples.
                app.PrepareTurn();
                app.Drop();
                for (int i = 0; i < BoardTurnBench.TurnFrames; i++)
                {
                    engine.Add(app.TimedFrame().Engine);
                    draw.Add(render.LastDrawMilliseconds);
                }
            }
            Console.WriteLine($"hexa level 82 turning run {run}: engine frame {Median(engine):F2} ms (drawing {Median(draw):F2} ms)");
        }
    }

    // ---- uploads -----------------------------------------------------------------------------

    private static void Uploads()
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(540, 960, "Zorpin uploads");
        var backend = new RaylibBackend();
        var viewport = new Viewport();
        viewport.SetWindowSize(540, 960);
        // Painted art with see-through pixels: a soft disc on a clear 1024² image, bled when painted.
        var cache = new SpriteArtCache();
        var art = cache.GetOrPaint("Disc", 1024, 1024, img => new Painter(img).Fill(Shape.Circle(512, 512, 400), Palette.Coral));
        // One small triangle is enough: it only makes the backend use the texture.
        Vertex2D[] quad = [new(new(0, 0), new(0, 0), Color.White), new(new(10, 0), new(1, 0), Color.White), new(new(0, 10), new(0, 1), Color.White)];
        int[] tri = [0, 1, 2];
        for (int run = 1; run <= Runs; run++)
        {
            var full = new List<double>();
            var region = new List<double>();
            long regionBytes = 0;
            for (int i = 0; i < 30; i++)
            {
                // A new texture each time over the same pixels, so that its first draw has to
                // upload the whole image again.
                var texture = new Texture2D(art, "Disc") { EdgesBled = true };
                Rl.BeginDrawing();
                backend.BeginFrame(viewport, Color.Black);
                // The flush is inside the timing because raylib otherwise only queues the
                // triangle. The figure therefore covers the upload and one tiny draw.
                full.Add(Time(() => { backend.DrawTriangles(texture, quad, tri); Raylib_cs.Rlgl.DrawRenderBatchActive(); }));
                for (int k = 0; k < 10; k++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    // Timed inline and not through Time, because the delegate for a lambda would
                    // be allocated between the two byte readings and counted against the upload.
                    long start = Stopwatch.GetTimestamp();
                    // The centre square, from 384 to 640 on both axes. Its corners are about 181
                    // px from the disc's centre, well within the radius of 400, so the region
                    // holds only painted pixels.
                    backend.UpdateTextureRegion(texture, 384, 384, 256, 256);
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    // The first texture's calls grow the backend's buffer once.
                    if (i > 0) regionBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    region.Add(ms);
                }
                backend.EndFrame();
                Rl.EndDrawing();
                // Released once the frame has ended, so the 30 full-size textures of a run do not
                // pile up on the GPU.
                texture.ReleaseGpu();
            }
            // The region median covers 300 calls, but the byte total covers 290, since the first
            // texture's ten are left out.
            Console.WriteLine($"upload run {run}: full 1024² {Median(full):F2} ms, 256² region {Median(region):F3} ms, {regionBytes} B allocated by regions");
        }
        Rl.CloseWindow();
    }
}
