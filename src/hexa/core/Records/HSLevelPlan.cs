namespace Zorpin.Hexa;

/// <summary>A tray plan entry; declared for the generator, which does not use it.</summary>
[Serializable]
public sealed class HSLevelPlan
{
    public HSSpawnType spawnType;
    public int rate;
}
