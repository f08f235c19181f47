using System.Numerics;
using Zorpin.Platform.Physics2D;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Input;

/// <summary>What the picking system asks by default: the main camera's ray, and the 2D collider it meets.</summary>
internal static class CameraPicking
{
    public static Ray? MainCameraRay(Engine engine, Vector2 screen) => engine.GetSystem<RenderSystem>().MainCamera?.ScreenPointToRay(screen);

    /// <summary>
    /// The first 2D collider (by creation) at the point where the main camera's ray through the screen point
    /// meets the plane z = 0, where 2D physics lives; orthographic and perspective cameras alike.
    /// </summary>
    public static WorldPick? Collider2DAt(Engine engine, Vector2 screen, int layerMask)
    {
        // Asking must not start a 2D world that nobody uses.
        if (!engine.HasSystem<Physics2DSystem>() || engine.GetSystem<RenderSystem>().MainCamera is not { } camera) return null;
        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return null;
        float distance = -ray.Origin.Z / ray.Direction.Z;
        if (distance < 0f) return null;
        var point = ray.GetPoint(distance);
        var collider = engine.GetSystem<Physics2DSystem>().OverlapPoint(new Vector2(point.X, point.Y), layerMask);
        return collider is null ? null : new WorldPick(collider.GameObject, collider, point, distance);
    }
}
