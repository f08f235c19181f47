namespace Zorpin.Platform.Audio;

/// <summary>
/// The project's named sounds, rendered on demand. Effects are short, start and end in silence and peak at
/// <see cref="EffectPeak"/>; music loops are quieter and wrap seamlessly.
/// </summary>
public static partial class SoundRecipes
{
    /// <summary>Peak level of effects: loud enough to hear, with headroom for overlapping voices.</summary>
    public const float EffectPeak = 0.7f;

    /// <summary>Peak level of music loops, kept under the effects.</summary>
    public const float MusicPeak = 0.5f;

    private const double EdgeFade = 0.005;

    private static readonly Dictionary<string, Func<SynthClip>> Recipes = new(StringComparer.Ordinal)
    {
        ["click"] = Click,
        ["tap"] = Tap,
        ["pop"] = Pop,
        ["chime"] = Chime,
        ["whoosh"] = Whoosh,
        ["swipe"] = Swipe,
        ["error"] = Error,
        ["fanfare"] = Fanfare,
        ["win"] = Win,
        ["lose"] = Lose,
        ["music_calm"] = MusicCalm,
        ["music_happy"] = MusicHappy,
    };

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>Renders a fresh clip for <paramref name="name"/>, or null when there is no such recipe.</summary>
    public static SynthClip? Create(string name) => Recipes.TryGetValue(name, out var recipe) ? recipe() : null;

    private static SynthClip FinishEffect(SynthBuffer buffer, string name) =>
        buffer.SoftClip().FadeEdges(EdgeFade).Normalise(EffectPeak).ToClip(name);

    private static SynthClip FinishLoop(SynthBuffer buffer, string name, double cutoffHz) =>
        buffer.LowPass(cutoffHz).SoftClip().Normalise(MusicPeak).ToClip(name);
}
