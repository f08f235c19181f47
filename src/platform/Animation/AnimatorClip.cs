using System.Numerics;

namespace Zorpin.Platform.Animation;

/// <summary>
/// One state of an <see cref="AnimatorController"/>: a clip of a given length whose property curves are read
/// at the normalised time 0 to 1 (an <see cref="AnimationCurve"/>'s Evaluate fits). Offsets are in units of the
/// graphic's size, as in <see cref="Pose"/>.
/// </summary>
public sealed record AnimatorClip(string Name, float Duration)
{
    public bool Loop { get; init; }

    /// <summary>Uniform scale; 1 when unset.</summary>
    public Func<float, float>? Scale { get; init; }

    /// <summary>Opacity; 1 when unset.</summary>
    public Func<float, float>? Alpha { get; init; }

    public Func<float, float>? OffsetX { get; init; }

    public Func<float, float>? OffsetY { get; init; }

    /// <summary>
    /// Method called at the end of the clip (every loop of a looping clip): a handler registered on the
    /// animator under this name, else a parameterless method of that name on the object's behaviours.
    /// </summary>
    public string? EndEvent { get; init; }

    /// <summary>State entered when a once-only clip ends; the clip holds its last pose when unset.</summary>
    public string? Next { get; init; }

    internal Pose Evaluate(float u) => new(
        new Vector2(OffsetX?.Invoke(u) ?? 0f, OffsetY?.Invoke(u) ?? 0f),
        new Vector3(Scale?.Invoke(u) ?? 1f),
        0f,
        Alpha?.Invoke(u) ?? 1f);
}
