namespace Zorpin.Platform.Services;

/// <summary>
/// Test double of haptics: counts per kind and the durations and patterns asked for. Calls are recorded
/// as "Initialise", "Vibrate" (the milliseconds, or none for the default pulse), "VibratePattern", "Impact" and "Cancel".
/// </summary>
public sealed class ScriptedHaptics : ScriptedService, IHapticsService
{
    private readonly List<int> _durations = new();
    private readonly List<IReadOnlyList<int>> _patterns = new();
    private readonly Dictionary<HapticImpact, int> _impacts = new();

    public ScriptedHaptics(Engine engine) : base(engine) { }

    /// <summary>Default pulses plus timed vibrations.</summary>
    public int VibrateCount { get; private set; }

    /// <summary>Durations of the timed vibrations, in call order.</summary>
    public IReadOnlyList<int> Durations => _durations;

    public IReadOnlyList<IReadOnlyList<int>> Patterns => _patterns;

    public int CancelCount { get; private set; }

    public int InitialiseCount { get; private set; }

    public void Initialise()
    {
        Record("Initialise");
        InitialiseCount++;
    }

    public int ImpactCount(HapticImpact impact) => _impacts.GetValueOrDefault(impact);

    public void Vibrate()
    {
        Record("Vibrate");
        VibrateCount++;
    }

    public void Vibrate(int milliseconds)
    {
        Record("Vibrate", "", milliseconds);
        VibrateCount++;
        _durations.Add(milliseconds);
    }

    public void VibratePattern(IReadOnlyList<int> pattern)
    {
        var copy = pattern.ToArray();
        Record("VibratePattern", "", copy);
        _patterns.Add(copy);
    }

    public void Impact(HapticImpact impact)
    {
        Record("Impact", "", impact);
        _impacts[impact] = ImpactCount(impact) + 1;
    }

    public void Cancel()
    {
        Record("Cancel");
        CancelCount++;
    }
}
