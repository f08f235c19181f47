namespace Zorpin.Platform.Audio;

/// <summary>Global pause and volume of all audio of the engine running on this thread.</summary>
public static class AudioListener
{
    private static AudioSystem System => Engine.Current.GetSystem<AudioSystem>();

    /// <summary>Holds every voice where it is; sources keep reporting that they play.</summary>
    public static bool Pause
    {
        get => System.Paused;
        set => System.Paused = value;
    }

    /// <summary>Master volume in [0, 1]; 0 mutes everything.</summary>
    public static float Volume
    {
        get => System.Volume;
        set => System.Volume = value;
    }
}
