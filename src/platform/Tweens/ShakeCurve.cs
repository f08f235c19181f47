using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>
/// A random zig-zag of offsets that starts and ends at zero. Each step turns away from the previous
/// direction (back and forth, give or take <c>randomness</c> degrees); with fade-out the swings shrink
/// to nothing. Built from its own seeded generator so shakes never consume game random draws.
/// </summary>
internal sealed class ShakeCurve : TweenCurve<Vector3>
{
    private readonly Vector3[] _points;

    public ShakeCurve(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, int seed)
    {
        var random = new Random(seed);
        int steps = Math.Max(2, (int)(vibrato * duration));
        _points = new Vector3[steps + 1];
        var direction = RandomDirection(random);
        for (int i = 1; i < steps; i++)
        {
            float angle = (float)((random.NextDouble() * 2 - 1) * randomness) * MathF.PI / 180f;
            var axis = Vector3.Cross(direction, RandomDirection(random));
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(direction, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitY;
            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
            float amplitude = fadeOut ? (float)(steps - i) / steps : 1f;
            _points[i] = direction * strength * amplitude;
        }
    }

    public override Vector3 At(float t)
    {
        float position = Math.Clamp(t, 0f, 1f) * (_points.Length - 1);
        int i = Math.Min((int)position, _points.Length - 2);
        return Vector3.Lerp(_points[i], _points[i + 1], position - i);
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            float length = v.LengthSquared();
            if (length > 1e-4f && length <= 1f) return Vector3.Normalize(v);
        }
    }
}
