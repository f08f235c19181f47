using System.Diagnostics;
using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.Bench;

/// <summary>
/// <c>ratio 3d|2d|hexa|upload</c>: frame times measured so that load on the machine cannot fall on one side only —
/// the two sides alternate frame by frame in one process, three runs, medians. 3D: lit spheres through the engine
/// against raylib drawing the same meshes itself; 2D: <see cref="RenderBench"/>'s two frames; hexa: the share of
/// a window frame spent in the engine's frame on the biggest shipped board; upload: painted-texture uploads.
/// </summary>
internal static class RatioProbe
{
    private const int Runs = 3;
    private const int Pairs = 150;

    public static int Run(string[] args)
    {
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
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

    internal static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Alternates the two frames; prints each run's medians and their ratio.</summary>
    private static void Interleave(string what, Action engine, Action bare)
    {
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
        Rl.SetTargetFPS(0);
        var engine = new Engine(new EngineOptions { Random = new SeededRandom(7) });
        engine.Viewport.SetWindowSize(540, 960);
        var backend = new RaylibBackend();
        engine.GetSystem<RenderSystem>().UseBackend(backend);
        var sphere = Meshes.Sphere(0.45f);
        var places = new List<Vector3>();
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

        // raylib's side: the same vertices and indices in a raylib mesh, drawn with its default material.
        var mesh = new Raylib_cs.Mesh { VertexCount = sphere.Vertices.Length, TriangleCount = sphere.Triangles.Length / 3 };
        mesh.Vertices = (float*)Rl.MemAlloc((uint)(sphere.Vertices.Length * 12));
        mesh.Normals = (float*)Rl.MemAlloc((uint)(sphere.Vertices.Length * 12));
        mesh.TexCoords = (float*)Rl.MemAlloc((uint)(sphere.Vertices.Length * 8));
        mesh.Indices = (ushort*)Rl.MemAlloc((uint)(sphere.Triangles.Length * 2));
        for (int i = 0; i < sphere.Vertices.Length; i++)
        {
            var v = sphere.Vertices[i];
            var n = sphere.Normals[i];
            mesh.Vertices[i * 3] = v.X; mesh.Vertices[i * 3 + 1] = v.Y; mesh.Vertices[i * 3 + 2] = -v.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = -n.Z;
            mesh.TexCoords[i * 2] = sphere.UV[i].X; mesh.TexCoords[i * 2 + 1] = sphere.UV[i].Y;
        }
        for (int i = 0; i < sphere.Triangles.Length; i++) mesh.Indices[i] = (ushort)sphere.Triangles[i];
        Rl.UploadMesh(ref mesh, false);
        var material = Rl.LoadMaterialDefault();
        var camera3D = new Raylib_cs.Camera3D(new Vector3(0, 0, 8), Vector3.Zero, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);

        void EngineFrame()
        {
            Rl.BeginDrawing();
            engine.Frame(1 / 60.0);
            Rl.EndDrawing();
        }

        void BareFrame()
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.DarkBlue);
            Rl.BeginMode3D(camera3D);
            foreach (var p in places) Rl.DrawMesh(mesh, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p.X, p.Y, -p.Z)));
            Rl.EndMode3D();
            Rl.EndDrawing();
        }

        Interleave($"{count} spheres ({count * sphere.Triangles.Length / 3:N0} triangles)", EngineFrame, BareFrame);
        Rl.UnloadMesh(mesh);
        engine.Shutdown();
        engine.Dispose();
        Rl.CloseWindow();
    }

    // ---- 2D ------------------------------------------------------------------------------

    private static void TwoD()
    {
        var bench = new RenderBench();
        bench.Setup();
        Interleave("2,000 sprites + 500 images + 300 labels", bench.EngineFrame, bench.BareRaylibLoop);
        bench.Cleanup();
    }

    // ---- hexagon level ---------------------------------------------------------------------

    /// <summary>The still 7 × 8 board: time in the engine's frame against the whole window frame, and a turn's frames.</summary>
    private static void Hexa()
    {
        using var app = new WindowApp();
        app.ToLevel();
        app.Frames(120);
        for (int run = 1; run <= Runs; run++)
        {
            var engine = new List<double>();
            var whole = new List<double>();
            for (int i = 0; i < 300; i++)
            {
                var (e, w) = app.TimedFrame();
                engine.Add(e);
                whole.Add(w);
            }
            double me = Median(engine), mw = Median(whole);
            Console.WriteLine($"hexa level idle run {run}: engine frame {me:F2} ms of a {mw:F2} ms window frame, share {me / mw:F3}");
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
        Vertex2D[] quad = [new(new(0, 0), new(0, 0), Color.White), new(new(10, 0), new(1, 0), Color.White), new(new(0, 10), new(0, 1), Color.White)];
        int[] tri = [0, 1, 2];
        for (int run = 1; run <= Runs; run++)
        {
            var full = new List<double>();
            var region = new List<double>();
            long regionBytes = 0;
            for (int i = 0; i < 30; i++)
            {
                var texture = new Texture2D(art, "Disc") { EdgesBled = true };
                Rl.BeginDrawing();
                backend.BeginFrame(viewport, Color.Black);
                full.Add(Time(() => { backend.DrawTriangles(texture, quad, tri); Raylib_cs.Rlgl.DrawRenderBatchActive(); }));
                for (int k = 0; k < 10; k++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    backend.UpdateTextureRegion(texture, 384, 384, 256, 256);
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    // The first texture's calls grow the backend's buffer once.
                    if (i > 0) regionBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    region.Add(ms);
                }
                backend.EndFrame();
                Rl.EndDrawing();
                texture.ReleaseGpu();
            }
            Console.WriteLine($"upload run {run}: full 1024² {Median(full):F2} ms, 256² region {Median(region):F3} ms, {regionBytes} B allocated by regions");
        }
        Rl.CloseWindow();
    }
}
