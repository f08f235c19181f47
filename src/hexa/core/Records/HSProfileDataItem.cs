namespace Zorpin.Hexa;

[Serializable]
public sealed class HSProfileDataItem
{
    /// <summary>The level at which the avatar unlocks.</summary>
    [JsonPropertyOrder(0)] public int level;
    [JsonPropertyOrder(1)] public bool isUnlock;
}
