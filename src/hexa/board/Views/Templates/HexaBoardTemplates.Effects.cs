namespace Zorpin.Hexa;

public static partial class HexaBoardTemplates
{
    public static GameObject UnlockBurst() => EffectTemplate("UnlockEffect", BoardBurst.Unlock);

    public static GameObject WoodBurst() => EffectTemplate("WoodEffect", BoardBurst.Wood);

    public static GameObject IceExplosionEffect() => EffectTemplate("IceExplosionEffect", BoardBurst.Ice);

    /// <summary>The trail behind the tile that flies to the counter; its first child is the thicker trail of a strong clear.</summary>
    public static GameObject GetPointEffect()
    {
        var go = EffectTemplate("GetPointEffect", BoardBurst.GetPointTrail);
        var big = Burst(Child(go, "BigTrail"));
        HexaBoardArt.ConfigureBurst(big, BoardBurst.GetPointTrail);
        big.Count *= 2;
        big.PlayOnStart = true;
        big.GameObject.SetActive(false);
        return go;
    }

    private static GameObject EffectTemplate(string name, BoardBurst kind)
    {
        var go = new GameObject(name);
        HexaBoardArt.ConfigureBurst(Burst(go), kind);
        return go;
    }

    /// <summary>A burst that waits to be played and survives its play, so it can play again.</summary>
    private static ParticleBurst Burst(GameObject go)
    {
        var burst = go.AddComponent<ParticleBurst>();
        burst.PlayOnStart = false;
        burst.DestroyWhenDone = false;
        return burst;
    }
}
