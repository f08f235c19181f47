namespace Zorpin.Platform.Audio;

/// <summary>One sounding clip of a source: its main clip or a one-shot. Tracked on real time.</summary>
internal sealed class AudioVoice(int id, AudioSource owner, AudioClip clip, bool isOneShot, float volumeScale, double now)
{
    public int Id { get; } = id;

    public AudioSource Owner { get; } = owner;

    public AudioClip Clip { get; } = clip;

    public bool IsOneShot { get; } = isOneShot;

    public float VolumeScale { get; } = volumeScale;

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    /// <summary>Real time up to which <see cref="Position"/> is accounted for.</summary>
    public double AccountedUntil { get; set; } = now;

    /// <summary>Paused through its source (not the global pause).</summary>
    public bool Paused { get; set; }

    /// <summary>What the backend was last told.</summary>
    public VoiceState Sent { get; set; }
}
