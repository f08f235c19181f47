namespace Zorpin.Platform.Animation;

/// <summary>The clips and controllers the games' animators play.</summary>
public static class AnimatorClips
{
    public const string Idle = "Idle";
    public const string BreakState = "Break";
    public const string InStateName = "In_State";
    public const string CoinAnim = "anim";
    public const string CoinExit = "exit";

    /// <summary>A still state that loops every second.</summary>
    public static AnimatorClip Still() => new(Idle, 1f) { Loop = true };

    /// <summary>A layer breaking away: shrinks (slowly, then fast) and fades out over 0.5 s.</summary>
    public static AnimatorClip Break(string? endEvent = null) => ShrinkAndFade(BreakState, 0.5f, endEvent);

    /// <summary>An appearance: scales from 0 to 1 over 0.5 s, overshooting a little before it settles.</summary>
    public static AnimatorClip InState(string? endEvent = null) =>
        new(InStateName, 0.5f) { Scale = OutBack, EndEvent = endEvent };

    /// <summary>A coin's shine: a gentle pulse of 10 %, looping every 0.6 s.</summary>
    public static AnimatorClip Anim() =>
        new(CoinAnim, 0.6f) { Loop = true, Scale = static u => 1f + 0.1f * MathF.Sin(2f * MathF.PI * u) };

    /// <summary>A coin leaving: shrinks and fades out over 0.3 s.</summary>
    public static AnimatorClip Exit(string? endEvent = null) => ShrinkAndFade(CoinExit, 0.3f, endEvent);

    /// <summary>A wood layer: still until the trigger "Break".</summary>
    public static AnimatorController WoodLayer(string? breakEndEvent = null) =>
        WithTriggers(Idle, Still(), Break(breakEndEvent));

    /// <summary>A part that appears whenever it is shown; <paramref name="endEvent"/> is called when it has.</summary>
    public static AnimatorController Appear(string? endEvent = null) =>
        new([InState(endEvent)]) { DefaultState = InStateName };

    /// <summary>A flying coin: still, then the triggers "anim" and "exit".</summary>
    public static AnimatorController Coin(string? exitEndEvent = null) =>
        WithTriggers(Idle, Still(), Anim(), Exit(exitEndEvent));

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
