namespace Zorpin.Platform.Animation;

/// <summary>Generic clips and controllers for animators; the games build their own motions from them.</summary>
public static class AnimatorClips
{
    public const string Idle = "Idle";
    public const string BreakState = "Break";
    public const string InStateName = "In_State";

    /// <summary>A still state that loops every second.</summary>
    public static AnimatorClip Still() => new(Idle, 1f) { Loop = true };

    /// <summary>A layer breaking away: shrinks (slowly, then fast) and fades out over 0.5 s.</summary>
    public static AnimatorClip Break(string? endEvent = null) => Leave(BreakState, 0.5f, endEvent);

    /// <summary>An appearance: scales from 0 to 1 over 0.5 s, overshooting a little before it settles.</summary>
    public static AnimatorClip InState(string? endEvent = null) =>
        new(InStateName, 0.5f) { Scale = OutBack, EndEvent = endEvent };

    /// <summary>A pulse of 10 % around full size, looping every <paramref name="period"/> seconds.</summary>
    public static AnimatorClip Pulse(string name, float period) =>
        new(name, period) { Loop = true, Scale = static u => 1f + 0.1f * MathF.Sin(2f * MathF.PI * u) };

    /// <summary>A part leaving: shrinks (slowly, then fast) and fades out over <paramref name="duration"/> seconds.</summary>
    public static AnimatorClip Leave(string name, float duration, string? endEvent = null) => ShrinkAndFade(name, duration, endEvent);

    /// <summary>A part that appears whenever it is shown; <paramref name="endEvent"/> is called when it has.</summary>
    public static AnimatorController Appear(string? endEvent = null) =>
        new([InState(endEvent)]) { DefaultState = InStateName };

    /// <summary>A controller in which each state but the default one is entered by a trigger of its own name.</summary>
    public static AnimatorController WithTriggers(string defaultState, params AnimatorClip[] states) =>
        new(states)
        {
            DefaultState = defaultState,
            Triggers = states.Where(s => s.Name != defaultState).ToDictionary(s => s.Name, s => s.Name, StringComparer.Ordinal),
        };

    private static AnimatorClip ShrinkAndFade(string name, float duration, string? endEvent) => new(name, duration)
    {
        Scale = static u => 1f - u * u,
        Alpha = static u => 1f - u,
        EndEvent = endEvent,
    };

    /// <summary>Ease with an overshoot of 1.70158 past the end before settling.</summary>
    private static float OutBack(float u)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var v = u - 1f;
        return 1f + c3 * v * v * v + c1 * v * v;
    }
}
