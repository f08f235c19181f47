using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>
/// A kick in one direction that swings back and forth around zero and dies out. Swings through the
/// other side reach <c>elasticity</c> (0..1) of the swing before them.
/// </summary>
internal sealed class PunchCurve(Vector3 punch, int swings, float elasticity) : TweenCurve<Vector3>
{
    public override Vector3 At(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float wave = MathF.Sin(MathF.PI * swings * t);
        if (wave < 0f) wave *= elasticity;
        return punch * (wave * (1f - t));
    }
}
