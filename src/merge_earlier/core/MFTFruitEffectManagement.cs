namespace Zorpin.MergeEarlier;

/// <summary>The merge effects by name ("Fruit_3", or "Fruit_3_skin" for any theme but the first), from the pool.</summary>
public sealed class MFTFruitEffectManagement : Behaviour
{
    [Serializable]
    public sealed class MFTEffect
    {
        public string name = "";
        public GameObject? obj;
    }

    private static readonly EngineLocal<MFTFruitEffectManagement> Slot = new();

    public static MFTFruitEffectManagement? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public List<MFTEffect> effects = new();

    protected override void Awake() => Slot.Value = this;

    public void ShowEffectBasedOnSkin(int skinEffect, string name, Vector3 position, Vector3 scale) =>
        ShowEffect(skinEffect > 0 ? name + "_skin" : name, position, scale);

    /// <summary>Plays the named effect there, returned to the pool when its particles are done; an unknown name shows nothing.</summary>
    public GameObject? ShowEffect(string name, Vector3 position, Vector3 scale)
    {
        var effect = effects.Find(e => e.name == name);
        var pool = KVRPoolingGameManager.Instance;
        if (effect?.obj is null || pool is null) return null;
        var made = pool.GenerateObject(effect.obj, Transform);
        made.Transform.Position = position;
        made.Transform.LocalScale = scale;
        float duration = 0f;
        foreach (var burst in made.GetComponentsInChildren<ParticleBurst>())
        {
            burst.Play();
            duration = MathF.Max(duration, burst.Lifetime);
        }
        pool.DestroyObject(made, duration);
        return made;
    }
}
