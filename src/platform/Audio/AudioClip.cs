namespace Zorpin.Platform.Audio;

/// <summary>
/// A named, immutable sound that sources play. The registry hands out one instance per name, so clips can be
/// compared by reference and matched by <see cref="Name"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, SynthClip data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        Name = name;
        Data = data;
    }

    public string Name { get; }

    /// <summary>The mono samples behind the clip.</summary>
    public SynthClip Data { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Data.Length;

    public int Frequency => Data.SampleRate;

    public int Samples => Data.SampleCount;

    public override string ToString() => Name;
}
