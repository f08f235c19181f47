namespace Zorpin.Platform.Audio;

/// <summary>What a new voice plays and how it starts.</summary>
public readonly record struct VoiceStart(AudioClip Clip, float Volume, float Pitch, bool Loop, bool IsOneShot);
