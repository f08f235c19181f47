/*
 * Checks a library that asks a recipe function for a clip by name and keeps the answer. A hit is
 * rendered once and shared, even when several threads ask first at the same moment, while a null
 * answer is not kept. GameRecipe stands for a game's own sounds and passes other names on to
 * SoundRecipes.Create; the later tests use small counting recipes instead.
 */
using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio;

public class ClipLibraryTests
{
    /// <summary>Two sounds a game makes for itself from the synth's tools: a merge's glide and a coin's two notes.</summary>
    private static SynthClip? GameRecipe(string name) => name switch
    {
        "merge" => new SynthBuffer(0.42)
            .Add(new Tone(Waveform.Sine, 520, 0.18) { EndFrequency = 780, Envelope = new(0.01, 0.17, 0, 0.02) })
            .Add(new Tone(Waveform.Sine, Notes.Hz(84), 0.22) { Volume = 0.45f, Envelope = new(0.005, 0.21, 0, 0.04) }, 0.15)
            .SoftClip().FadeEdges(0.005).Normalise(SoundRecipes.EffectPeak).ToClip(name),
        "coin" => new SynthBuffer(0.4)
            .Add(new Tone(Waveform.Square, Notes.Hz(83), 0.07) { Cutoff = 5000, Volume = 0.35f, Envelope = new(0.003, 0.07, 0, 0.03) })
            .Add(new Tone(Waveform.Square, Notes.Hz(88), 0.28) { Cutoff = 5000, Volume = 0.35f, Envelope = new(0.003, 0.25, 0, 0.03) }, 0.07)
            .SoftClip().FadeEdges(0.005).Normalise(SoundRecipes.EffectPeak).ToClip(name),
        _ => SoundRecipes.Create(name),
    };

    [Fact]
    public void Same_name_gives_the_same_instance_and_unknown_names_give_null()
    {
        var library = new ClipLibrary(GameRecipe);

        var coin = library.Get("coin");

        Assert.NotNull(coin);
        Assert.Same(coin, library.Get("coin"));
        Assert.InRange(coin.Length, 0.2, 0.8);
        Assert.NotSame(coin, library.Get("merge"));
        // "pop" is not in GameRecipe's own list, so this goes through its fallback to the built-in
        // recipes.
        Assert.NotNull(library.Get("pop"));
        Assert.Null(library.Get("no_such_sound"));
        // Without a custom recipe the library does not know "coin", which shows that the clip
        // above came from GameRecipe.
        Assert.Null(new ClipLibrary().Get("coin"));
    }

    [Fact]
    public void Concurrent_first_requests_render_once()
    {
        int renders = 0;
        var library = new ClipLibrary(name =>
        {
            // The recipe may run on several threads if the library fails to hold them back, and a
            // plain increment could then lose counts and hide the failure.
            Interlocked.Increment(ref renders);
            return new SynthClip(name, new float[10]);
        });

        var clips = new SynthClip?[16];
        // Parallel.For returns after all 16 requests have finished, so renders and clips can be
        // read without further locking.
        Parallel.For(0, clips.Length, i => clips[i] = library.Get("x"));

        Assert.Equal(1, renders);
        Assert.All(clips, clip => Assert.Same(clips[0], clip));
    }

    [Fact]
    public void Misses_are_asked_again_so_a_later_recipe_can_answer()
    {
        int asks = 0;
        var library = new ClipLibrary(_ => { asks++; return null; });

        library.Get("x");
        library.Get("x");

        // Two requests, two calls: remembering the null would leave this at 1.
        Assert.Equal(2, asks);
    }
}
