using System.Numerics;

namespace Zorpin.Platform.Physics2D;

/// <summary>Game-code front door to the current engine's <see cref="Physics2DSystem"/>.</summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer; masks test bit 1 &lt;&lt; <see cref="GameObject.Layer"/>.</summary>
    public const int AllLayers = ~0;

    private static Physics2DSystem System => Engine.Current.GetSystem<Physics2DSystem>();

    public static Vector2 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>Stops (or, with false, restores) contacts between two layers, both ways.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        System.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => System.GetIgnoreLayerCollision(layerA, layerB);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => System.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => System.OverlapPointAll(point, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) =>
        System.OverlapCircleAll(center, radius, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        System.Raycast(origin, direction, distance, layerMask);
}
