using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.RenderFixture;

/// <summary>
/// Known pixels of the 3D pass beyond the lit top: a prism's side, a mirrored prism, a see-through plane over an
/// opaque top, a mesh recoloured after it was first drawn, a column cut by its material's clip plane, and a lit
/// prism inside the render texture.
/// </summary>
internal sealed partial class FixtureScene
{
    private static readonly Color GlassColor = Palette.Sky;
    private const float GlassAlpha = 0.5f;
    private Mesh _recoloured = null!;
    private bool _changed;

    private void BuildMeshChecks()
    {
        var steel = (Color)Palette.Steel;
        var lighting = Lighting();
        const float halfHeight = 0.15f, apothem = 0.866f;

        // The front-left cell, mirrored by a negative scale: it must shade as the unmirrored cells do.
        var mirrored = _cells[(0, 0)].Transform;
        mirrored.LocalScale = new Vector3(-1f, 1f, 1f);
        var at = mirrored.Position;
        _checks.Add(() => new PixelCheck("mirrored-hex-top", _camera3D.WorldToScreenPoint(at + new Vector3(0.3f, halfHeight, 0f)),
            lighting.Shade(steel, Vector3.UnitY), 8));
        _checks.Add(() => new PixelCheck("mirrored-hex-side", _camera3D.WorldToScreenPoint(at + new Vector3(0f, 0f, -apothem)),
            lighting.Shade(steel, -Vector3.UnitZ), 8));

        // A see-through pane just above the back-left cell's top: blended over it, the top still shows through.
        var back = _cells[(0, 2)].Transform.Position;
        var pane = Make3D("Pane", Meshes.Plane(1.2f, 1.2f), new Material(GlassColor.WithAlpha(GlassAlpha), "Pane") { Lit = false });
        pane.Transform.Position = back + new Vector3(0f, halfHeight + 0.1f, 0f);
        var under = lighting.Shade(steel, Vector3.UnitY);
        _checks.Add(() => new PixelCheck("see-through-over-opaque", _camera3D.WorldToScreenPoint(back + new Vector3(0f, halfHeight, 0f)),
            Color.Lerp(under, GlassColor, GlassAlpha), 8));

        // An unlit column in front of the board whose material keeps only its lower half (local y <= 0): its
        // front shows below the cut, and above it the ground behind shows through.
        var column = Make3D("Cut column", Meshes.Box(new Vector3(0.6f, 2f, 0.6f)),
            new Material(Palette.Grape, "Cut column") { Lit = false, ClipPlane = new Vector4(0f, 1f, 0f, 0f) });
        column.Transform.Position = new Vector3(4.7f, 0.8f, 9.2f);
        var ground = Lighting().Shade(GroundColor, Vector3.UnitY);
        _checks.Add(() => new PixelCheck("clip-plane-keeps-below", _camera3D.WorldToScreenPoint(column.Transform.Position + new Vector3(0f, -0.5f, -0.3f)), Palette.Grape, 8));
        _checks.Add(() => new PixelCheck("clip-plane-drops-above", _camera3D.WorldToScreenPoint(column.Transform.Position + new Vector3(0f, 0.45f, -0.3f)), ground, 10));

        // A small unlit tile on the ground in front of the board, red at first and turned mint after a few frames.
        _recoloured = Meshes.Plane(0.8f, 0.8f);
        _recoloured.Colors = Enumerable.Repeat((Color)Palette.Coral, _recoloured.Vertices.Length).ToArray();
        var tile = Make3D("Recoloured", _recoloured, new Material(Color.White, "Recoloured") { Lit = false });
        tile.Transform.Position = new Vector3(0.9f, -0.15f, 0.7f);
        _checks.Add(() => new PixelCheck("mesh-changed-after-first-draw", _camera3D.WorldToScreenPoint(tile.Transform.Position), Palette.Mint, 8));
    }

    /// <summary>After its first draws the tile gets new vertex colours; its GPU copy must follow.</summary>
    private void ChangeMeshes(float time)
    {
        if (_changed || time < 0.3f) return;
        _changed = true;
        _recoloured.Colors = Enumerable.Repeat((Color)Palette.Mint, _recoloured.Vertices.Length).ToArray();
    }

    /// <summary>The top of the spinning prism in the render texture, as the preview sprite shows it.</summary>
    private void CheckRenderTextureMesh(Camera camera, Vector2 frameAt, float frameSize)
    {
        var top = new Vector3(100f, 0.25f, 0f);
        _checks.Add(() =>
        {
            var inTexture = camera.WorldToScreenPoint(top);
            var uv = new Vector2(inTexture.X / camera.PixelWidth, inTexture.Y / camera.PixelHeight);
            var world = frameAt + (uv - new Vector2(0.5f)) * frameSize;
            return new PixelCheck("render-texture-lit-mesh", Screen2D(world), Lighting().Shade(Palette.Ocean, Vector3.UnitY), 10);
        });
    }

    private SceneLighting Lighting()
    {
        var light = EngineObject.FindFirstObjectByType<Light>()!;
        return new SceneLighting(Vector3.Normalize(light.Transform.Forward), light.Color * light.Intensity, Render.AmbientLight);
    }
}
