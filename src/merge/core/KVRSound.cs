namespace ZorpinMergeFruit;

/// <summary>One configured sound of the merge games' sound player.</summary>
[Serializable]
public sealed class KVRSound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    /// <summary>Authored, not applied.</summary>
    public float pitch = 1f;
    public bool loop;
    public bool playAwake;
    public AudioSource? source;
}
