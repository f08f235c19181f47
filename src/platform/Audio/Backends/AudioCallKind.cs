/*
 * Tags each recorded backend call with the operation behind it.
 */
namespace Zorpin.Platform.Audio;

public enum AudioCallKind
{
    Play,
    SetVolume,
    SetPitch,
    SetLoop,
    Pause,
    Resume,
    Stop,
    SetMasterVolume,
}
