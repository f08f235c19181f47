namespace Zorpin.Hexa;

/// <summary>
/// The game's sound facade: named sounds through the game's own sound player, silent while the sound setting
/// is off. The setting is read at each call, so turning it off leaves playing sounds playing.
/// </summary>
public sealed class HSSoundManager : Behaviour
{
    private static ZozoVaze.KVRSoundManagement? Player => ZozoVaze.KVRSoundManagement.instance;

    private static bool SoundOn => HSGameManager.HasInstance && HSGameManager.Instance!.IsSoundOn;

    public static void PlaySound(string name)
    {
        if (SoundOn) Player?.Play(name);
    }

    public static void PlayOneShotSound(string name, float deltaVolume)
    {
        if (SoundOn) Player?.PlayOneShot(name, deltaVolume);
    }

    public static void PlayBGSound(string name)
    {
        if (SoundOn) Player?.PlayBGSound(name);
    }

    public static void PauseSound(string name)
    {
        if (SoundOn) Player?.PauseSound(name);
    }

    /// <summary>Does nothing while sound is off, so a sound that kept playing cannot be stopped then.</summary>
    public static void StopSound(string name)
    {
        if (SoundOn) Player?.StopSound(name);
    }

    public static void SetVolume(string name, float volume)
    {
        if (SoundOn) Player?.SetVolume(name, volume);
    }

    /// <summary>True while sound is off, so callers that start a sound only when it is not playing start none.</summary>
    public static bool IsSoundPlaying(string name) => !SoundOn || (Player?.IsSoundPlaying(name) ?? false);

    /// <summary>Passed on whatever the setting.</summary>
    public static void ConfigVolume(bool isOn) => Player?.ConfigVolume(isOn);
}
