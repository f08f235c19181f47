namespace Zorpin.Platform.Audio;

/// <summary>
/// One backend call with the voice's whole state right after it. For <see cref="AudioCallKind.SetMasterVolume"/>
/// only <see cref="Volume"/> is meaningful and <see cref="Voice"/> is 0.
/// </summary>
public readonly record struct AudioCall(
    AudioCallKind Kind,
    int Voice,
    string Clip,
    float Volume,
    float Pitch,
    bool Loop,
    bool IsOneShot,
    bool Held);
