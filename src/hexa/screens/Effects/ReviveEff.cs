/*
 * Flies current to one unit above target along a Catmull-Rom path through one random side point,
 * once OnStartMoving is called with both set.
 */
using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>The revive propeller's flight to the stack it removes: a curve bent sideways at random, ending just above the target.</summary>
public sealed class ReviveEff : Behaviour
{
    public Transform? current;
    public Transform? target;
    public float duration = 5f;
    public AnimationCurve pathCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float horizontalOffset = 2f;

    public void OnStartMoving()
    {
        if (current is null || target is null) return;
        var start = current.Position;
        var end = target.Position;
        var dir = Normalised(end - start);
        // Crossing with the up axis keeps the sideways push horizontal; a straight vertical flight
        // gives zero here and so no bend.
        var side = Normalised(Vector3.Cross(dir, Vector3.UnitY));
        float r = Rand.Float(-horizontalOffset, horizontalOffset);
        var middle = start + (end - start) * 0.5f + side * r;
        HSSoundManager.PlayOneShotSound("ProplerMove", 0f);
        current.DoPath(new[] { middle, end + Vector3.UnitY }, duration, PathType.CatmullRom, 10).SetEase(pathCurve.Evaluate);
    }

    /// <summary>
    /// A vector no longer than 1e-5 becomes zero, as normalising a zero length would give NaN
    /// coordinates.
    /// </summary>
    private static Vector3 Normalised(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);
}
