namespace Zorpin.Merge;

/// <summary>Shows named pooled effects for a second each, and the floating "+N" of the score.</summary>
public sealed class Vel2_MFEffectManagement : Behaviour
{
    [Serializable]
    public sealed class MFTEffect
    {
        public string name = "";
        public GameObject? obj;
    }

    private static readonly EngineLocal<Vel2_MFEffectManagement> Slot = new();

    public List<MFTEffect> effects = new();

    public static Vel2_MFEffectManagement? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Color[] colorChoices = [];

    protected override void Awake() => Slot.Value = this;

    /// <summary>The first effect of that name, from the pool, at a place and scale; back to the pool after 1 s.</summary>
    public void ShowEffect(string name, Vector3 position, Vector3 scale)
    {
        var effect = effects.FirstOrDefault(e => e.name == name);
        var pool = KVRPoolingGameManager.Instance;
        if (effect?.obj is null || pool is null) return;
        var shown = pool.GenerateObject(effect.obj, Transform);
        shown.Transform.Position = position;
        shown.Transform.LocalScale = scale;
        pool.DestroyObject(shown, 1f);
    }

    public void ShowEffectBasedOnSkin(int skinEffect, string name, Vector3 position, Vector3 scale) =>
        ShowEffect(skinEffect > 0 ? name + "_skin" : name, position, scale);

    /// <summary>"+" and the points at a place, in one of the score colours, when the scene has floating texts.</summary>
    public void ShowEffectPoint(int point, Vector3 position, float timer)
    {
        var texts = FindFirstObjectByType<TextParticles>();
        if (texts is null) return;
        var color = colorChoices.Length > 0 ? colorChoices[Rand.IntExclusive(0, colorChoices.Length)] : Color.White;
        texts.Emit("+" + point, position, color);
    }
}

/// <summary>Plays its burst again each time the pool hands it out.</summary>
public sealed class Vel2_MFEffectBurst : Behaviour
{
    protected override void OnEnable()
    {
        foreach (var burst in GetComponentsInChildren<ParticleBurst>(true)) burst.Play();
    }
}
