namespace Zorpin.Platform.Animation;

/// <summary>The states an <see cref="Animator"/> can play and the triggers that lead to them.</summary>
public sealed record AnimatorController(IReadOnlyList<AnimatorClip> States)
{
    /// <summary>Played when the animator is enabled with nothing requested.</summary>
    public string? DefaultState { get; init; }

    /// <summary>Trigger name → state name.</summary>
    public IReadOnlyDictionary<string, string> Triggers { get; init; } = new Dictionary<string, string>();

    public AnimatorClip? FindState(string? name)
    {
        if (name is null) return null;
        foreach (var state in States)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal)) return state;
        }
        return null;
    }
}
