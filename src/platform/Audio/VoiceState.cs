namespace Zorpin.Platform.Audio;

/// <summary>The backend-facing state of a voice; <see cref="Held"/> covers source pause, global pause and pitch 0.</summary>
internal readonly record struct VoiceState(float Volume, float Pitch, bool Loop, bool Held);
