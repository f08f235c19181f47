/*
 * Sets up a headless engine with a started, empty scene for rendering tests and offers short ways
 * to put cameras, sprites and meshes in it. Create it before any GameObject, then add objects,
 * call Draw and inspect the returned commands. Disposing it disposes the host, so tests hold it in
 * a using declaration.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>A headless host whose render system records into a null backend.</summary>
internal sealed class RenderTestScene : IDisposable
{
    public RenderTestScene(int windowWidth = 540, int windowHeight = 960)
    {
        Host = new HeadlessHost(new HeadlessOptions { ViewportWidth = windowWidth, ViewportHeight = windowHeight });
        // The scene is started before the systems are fetched from the engine.
        Host.StartScene("Render", _ => { });
        Render = Host.Engine.GetSystem<RenderSystem>();
        Sprites = Host.Engine.GetSystem<SpriteRegistry>();
    }

    public HeadlessHost Host { get; }

    public RenderSystem Render { get; }

    public SpriteRegistry Sprites { get; }

    /// <summary>
    /// The cast throws if the render system holds any other kind of backend.
    /// </summary>
    public NullBackend Backend => (NullBackend)Render.Backend;

    /// <summary>Runs a frame and returns what was drawn.</summary>
    public IReadOnlyList<RenderCommand> Draw()
    {
        // Each call moves the host on by one step, so animations progress between two draws.
        Host.Step();
        return Backend.Commands;
    }

    /// <summary>
    /// The size is half the visible height in units: 5 in a 960-pixel window gives 96 pixels per
    /// unit, 4.8 gives 100. The default position stands back from objects at z = 0.
    /// </summary>
    public Camera OrthoCamera(float size = 5f, Vector3? position = null, string name = "Camera")
    {
        var go = new GameObject(name);
        go.Transform.Position = position ?? new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    public Camera PerspectiveCamera(float fov, Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Perspective");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = fov;
        return camera;
    }

    public Sprite Solid(string name, int size = 10) => Sprites.GetOrPaint(name, size, size, image => image.Clear(Zorpin.Platform.Art.Palette.White));

    /// <summary>
    /// The name goes to the object only; the sprite is the shared white "solid", tinted by the
    /// colour.
    /// </summary>
    public SpriteRenderer SpriteAt(string name, Color color, Vector3 position, int order = 0, string layer = SortingLayers.DefaultName)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Solid("solid");
        r.Color = color;
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    public MeshRenderer MeshAt(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        // The very instance passed in is assigned, so a test can later check that drawing left it
        // unchanged.
        r.SharedMaterial = material;
        return r;
    }

    public void Dispose() => Host.Dispose();
}
