using System.Numerics;

namespace Zorpin.Platform.Physics3D;

/// <summary>
/// Ray casts against the current engine's 3D colliders. A layer mask has bit (1 &lt;&lt; layer) set
/// for each layer to test. Destroyed, disabled and inactive colliders are skipped, and so is a
/// collider that contains the ray's start. Inside platform namespaces the namespace of the same
/// name hides it; an alias after the file's namespace line reaches it
/// (<c>using Physics3D = Zorpin.Platform.Physics3D.Physics3D;</c>).
/// </summary>
public static class Physics3D
{
    public const int AllLayers = ~0;

    /// <summary>The nearest hit within the distance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        foreach (var candidate in Candidates(layerMask))
        {
            if (candidate.Raycast(ray, out var h, maxDistance) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var candidate in Candidates(layerMask))
        {
            if (candidate.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>At most <paramref name="maxHits"/> nearest hits; the direction need not be unit length.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, int maxHits)
    {
        var all = RaycastAll(new Ray(origin, direction), maxDistance, layerMask);
        return all.Length <= maxHits ? all : all[..Math.Max(0, maxHits)];
    }

    /// <summary>The enabled colliders on the mask, into a list the thread reuses (rays are cast every frame).</summary>
    private static List<Collider> Candidates(int layerMask)
    {
        var into = _candidates ??= new List<Collider>();
        into.Clear();
        var engine = Engine.Current;
        if (!engine.HasSystem<Physics3DWorld>()) return into;
        var colliders = engine.GetSystem<Physics3DWorld>().Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsDestroyed || !collider.IsActiveAndEnabled) continue;
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            into.Add(collider);
        }
        return into;
    }

    [ThreadStatic] private static List<Collider>? _candidates;
}
