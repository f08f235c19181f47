namespace ZozoVaze;

/// <summary>One configured sound of the game's sound player.</summary>
[Serializable]
public sealed class KVRSound
{
    public string name = "";
    public bool random;
    public AudioClip? clip;
    public AudioClip[] clips = Array.Empty<AudioClip>();
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playAwake;
    public AudioSource? source;
}
