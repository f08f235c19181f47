/*
 * Checks the registry that maps names to audio clips, both through the static AudioClips and
 * through the Clips of the fixture's audio system. Each test creates an AudioFixture first,
 * because the static calls need a running engine behind them. Lookups fall back to the built-in
 * recipes, registrations add or replace names, and a missing name is logged and yields null.
 */
using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio.Sources;

public class AudioClipRegistryTests
{
    [Fact]
    public void Recipes_come_by_name_as_one_instance_per_name()
    {
        using var f = new AudioFixture();

        var chime = AudioClips.Get("chime");

        Assert.NotNull(chime);
        Assert.Same(chime, AudioClips.Get("chime"));
        Assert.Equal("chime", chime.Name);
        Assert.Equal(chime.Data.Length, chime.Length);
    }

    [Fact]
    public void An_unknown_clip_is_logged_once_and_plays_nothing()
    {
        using var f = new AudioFixture();

        f.Source.Clip = AudioClips.Get("no_such_sound");
        // A second lookup of the same missing name, which must not log again; the null clip is
        // then handed to both ways of playing.
        f.Source.PlayOneShot(AudioClips.Get("no_such_sound"));
        f.Source.Play();
        f.Frames(1);

        Assert.Single(f.Host.Logs.Texts(LogLevel.Warning), t => t == "Audio clip 'no_such_sound' was not found.");
        // Null clips must be dropped before the backend, and Frames has already checked that they
        // raised no exception in the loop.
        Assert.Empty(f.Backend.Calls);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_later_registration_replaces_the_clip_of_that_name_everywhere()
    {
        using var f = new AudioFixture();
        var se = f.Audio.Clips;
        var first = se.Register("hit", new SynthClip("hit", new float[10]), "Audio/SE");
        se.Register("jump", new SynthClip("jump", new float[10]), "Audio/SE");
        var bgm = se.Register("theme", new SynthClip("theme", new float[10]), "Audio/BGM");

        // Registers "hit" again under another folder, so it must leave "Audio/SE" as well as
        // replace the clip found by name.
        var second = se.Register("hit", new SynthClip("hit", new float[20]), "Audio/BGM");

        Assert.NotSame(first, second);
        Assert.Same(second, se.Get("hit"));
        Assert.Equal(["jump"], se.LoadAll("Audio/SE").Select(c => c.Name));
        // "theme" comes before "hit", so the folder is not listed alphabetically.
        Assert.Equal([bgm, second], se.LoadAll("Audio/BGM"));
        Assert.Empty(se.LoadAll("Audio/Voices"));
    }

    [Fact]
    public void Registering_a_name_that_was_missing_makes_it_available()
    {
        using var f = new AudioFixture();
        // This miss comes first on purpose: a remembered failure would hide the registration that
        // follows.
        Assert.Null(AudioClips.Get("later"));

        var clip = AudioClips.Register("later", new SynthClip("later", new float[10]));

        Assert.Same(clip, AudioClips.Get("later"));
    }
}
