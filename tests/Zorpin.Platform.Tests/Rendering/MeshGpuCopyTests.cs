using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>
/// The books a backend keeps of GPU copies of meshes (the null backend keeps them without memory behind them):
/// one copy per mesh however many renderers share it, a new one only when the mesh changed, freed by an explicit
/// release and when the scene that made the mesh unloads, unless the mesh is kept across scenes.
/// </summary>
public class MeshGpuCopyTests
{
    private static NullBackend Backend(HeadlessHost host) => (NullBackend)host.Engine.GetSystem<RenderSystem>().Backend;

    private static void Stack(string name, Mesh mesh, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"{name} {i}");
            go.Transform.Position = new Vector3(i, 0, 0);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.White);
        }
    }

    private static void Camera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    [Fact]
    public void A_shared_mesh_is_one_copy_made_again_only_after_a_change_and_freed_by_release()
    {
        Mesh prism = null!;
        using var host = new HeadlessHost();
        host.StartScene("Board", _ =>
        {
            Camera();
            prism = Meshes.HexPrism(1f, 0.3f);
            Stack("Tile", prism, 5);
        });
        var backend = Backend(host);
        host.Step();
        host.Step();
        Assert.Equal((1, 1), (backend.LiveMeshes, backend.MeshUploads));

        int version = prism.Version;
        prism.Vertices = prism.Vertices.Select(v => v * 2f).ToArray();
        Assert.True(prism.Version > version);
        host.Step();
        host.Step();
        Assert.Equal((1, 2), (backend.LiveMeshes, backend.MeshUploads));

        prism.ReleaseGpu();
        Assert.Equal(0, backend.LiveMeshes);
        host.Step();
        Assert.Equal((1, 3), (backend.LiveMeshes, backend.MeshUploads));
    }

    [Fact]
    public void Changing_scenes_over_and_over_frees_the_copies_of_meshes_each_scene_made_and_keeps_the_cached_ones()
    {
        Mesh? cached = null;
        using var host = new HeadlessHost();
        host.Engine.SceneSystem.Register("Level", _ =>
        {
            Camera();
            // Shared for the whole run, made once, by whichever scene first needs it.
            cached ??= new Mesh("Cached") { Vertices = Meshes.Box(Vector3.One).Vertices, Triangles = Meshes.Box(Vector3.One).Triangles, KeepAcrossScenes = true };
            Stack("Cached", cached, 3);
            Stack("Cell", Meshes.HexPrism(1f, 0.3f), 4);
            Stack("Ground", Meshes.Plane(10f, 10f), 1);
        });
        host.Engine.SceneSystem.Register("Menu", _ =>
        {
            Camera();
            Stack("Button", Meshes.Box(Vector3.One), 1);
        });
        host.StartScene("Menu");
        host.Step();
        var backend = Backend(host);
        int start = backend.LiveMeshes;

        for (int i = 0; i < 50; i++)
        {
            host.Engine.SceneSystem.Load("Level");
            host.Step();
            host.Step();
            Assert.Equal(3, backend.LiveMeshes);
            host.Engine.SceneSystem.Load("Menu");
            host.Step();
            host.Step();
        }

        // Only the cached mesh outlives its scene.
        Assert.Equal(start + 1, backend.LiveMeshes);
        Assert.NotNull(cached!.Gpu);
    }
}
