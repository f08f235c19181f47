/*
 * Renders the built-in sound recipes and measures the samples, so that a changed recipe cannot
 * turn silent, too loud, clipped or clicking unnoticed. Names from SoundRecipes.Names are split
 * into effects and music loops, because effects must fade to silence at both ends while loops must
 * join end to start. Both groups share AssertGentleLevel for loudness, which relies on MaxAbs. The
 * other tests fix the list of names, the clip lengths, repeatable noise and the null for unknown
 * names.
 */
using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio;

public class SoundRecipesTests
{
    /// <summary>
    /// Has to list the looping recipes by hand: a loop missing here would be tested as an effect
    /// and held to silent ends.
    /// </summary>
    private static readonly string[] Loops = ["music_calm", "music_happy"];

    /// <summary>
    /// Taken from the live name list, so a newly added recipe is tested as an effect without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Effects => new(SoundRecipes.Names.Except(Loops));

    public static TheoryData<string> Music => new(Loops);

    [Theory]
    [InlineData("click", 0.02, 0.1)]
    [InlineData("tap", 0.02, 0.1)]
    [InlineData("pop", 0.05, 0.25)]
    [InlineData("chime", 0.5, 2.0)]
    [InlineData("whoosh", 0.2, 0.8)]
    [InlineData("swipe", 0.1, 0.5)]
    [InlineData("error", 0.2, 0.8)]
    [InlineData("fanfare", 0.8, 2.5)]
    [InlineData("win", 0.8, 2.5)]
    [InlineData("lose", 0.8, 2.5)]
    [InlineData("music_calm", 2.0, 10.0)]
    [InlineData("music_happy", 2.0, 10.0)]
    public void Every_recipe_renders_a_clip_of_a_fitting_length(string name, double min, double max)
    {
        var clip = SoundRecipes.Create(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, min, max);
    }

    [Fact]
    public void Names_list_exactly_the_recipes()
    {
        string[] expected =
        [
            "click", "pop", "chime", "whoosh", "fanfare", "error", "tap", "swipe", "win", "lose",
            "music_calm", "music_happy",
        ];
        // Both sides are sorted, so the order of Names is free, but a missing, extra or repeated
        // name fails.
        Assert.Equal(expected.Order(), SoundRecipes.Names.Order());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_audible_unclipped_and_start_and_end_in_silence(string name)
    {
        var clip = SoundRecipes.Create(name)!;

        AssertGentleLevel(clip, SoundRecipes.EffectPeak);
        Assert.InRange(Math.Abs(clip.Samples[0]), 0, 1e-4);
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0, 1e-4);
        // The fade takes the first and last 5 ms: a click would show as a loud sample inside the first millisecond.
        int ms = clip.SampleRate / 1000;
        // At 44100 Hz ms is 44 samples by integer division; within them the level must stay under
        // a tenth of the effect peak.
        Assert.True(MaxAbs(clip.Samples[..ms]) < 0.1f * SoundRecipes.EffectPeak, "loud start");
        Assert.True(MaxAbs(clip.Samples[^ms..]) < 0.1f * SoundRecipes.EffectPeak, "loud end");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_are_gentle_and_wrap_without_a_jump(string name)
    {
        var clip = SoundRecipes.Create(name)!;
        var samples = clip.Samples;

        AssertGentleLevel(clip, SoundRecipes.MusicPeak);
        // When the clip repeats, the last sample is followed by the first. This step is heard as a
        // click if it is larger than the steps the waveform makes anyway, so it is compared with
        // the largest one inside the loop and not with a fixed limit.
        float seam = Math.Abs(samples[^1] - samples[0]);
        float largestStep = 0;
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= largestStep, $"seam step {seam} exceeds every step inside the loop ({largestStep})");
        Assert.InRange(Math.Abs(samples[0]), 0, 0.02);
        Assert.InRange(Math.Abs(samples[^1]), 0, 0.02);
    }

    [Fact]
    public void Noise_based_recipes_render_identically_every_time()
    {
        var first = SoundRecipes.Create("whoosh")!;
        var second = SoundRecipes.Create("whoosh")!;

        // Two separate instances prove that the recipe really ran twice; comparing one shared clip
        // with itself would say nothing about the noise.
        Assert.NotSame(first, second);
        Assert.True(first.Samples.SequenceEqual(second.Samples));
    }

    [Fact]
    public void Unknown_name_gives_null()
    {
        Assert.Null(SoundRecipes.Create("no_such_sound"));
        // Lookup is case-sensitive: "click" exists, "Click" does not.
        Assert.Null(SoundRecipes.Create("Click"));
    }

    private static void AssertGentleLevel(SynthClip clip, float expectedPeak)
    {
        var samples = clip.Samples;
        float peak = MaxAbs(samples);
        // The peak may fall 0.01 short of the target but exceed it by just 0.001 for rounding, and
        // 0.8 is a ceiling whatever the target is.
        Assert.InRange(peak, expectedPeak - 0.01f, Math.Min(expectedPeak + 0.001f, 0.8f));

        double sumSquares = 0;
        int nearPeak = 0;
        foreach (float x in samples)
        {
            sumSquares += x * x;
            if (Math.Abs(x) >= 0.99f * peak) nearPeak++;
        }
        // A single loud sample could satisfy the peak check, so the root mean square also has to
        // show sustained sound.
        Assert.True(Math.Sqrt(sumSquares / samples.Length) > 0.02, "nearly silent");
        // Hard clipping shows as flat tops: many samples pinned at the peak.
        Assert.True(nearPeak < samples.Length / 100 + 3, $"{nearPeak} samples sit at the peak");
    }

    /// <summary>
    /// Returns the largest magnitude, so negative peaks count too; an empty span gives 0.
    /// </summary>
    private static float MaxAbs(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (float x in samples) max = Math.Max(max, Math.Abs(x));
        return max;
    }
}
