/*
 * Forwards clip lookups and registrations to the registry of the current engine's audio system,
 * resolved afresh on each call, so no registry is cached here.
 */
namespace Zorpin.Platform.Audio;

/// <summary>Clips of the engine running on this thread.</summary>
public static class AudioClips
{
    private static AudioClipRegistry Registry => Engine.Current.GetSystem<AudioSystem>().Clips;

    public static AudioClip? Get(string name) => Registry.Get(name);

    public static AudioClip Register(string name, SynthClip data, string? folder = null) =>
        Registry.Register(name, data, folder);

    public static IReadOnlyList<AudioClip> LoadAll(string folder) => Registry.LoadAll(folder);
}
