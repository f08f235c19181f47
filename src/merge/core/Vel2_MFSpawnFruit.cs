using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>
/// The fruit factory both modes share: for each size the template of the player's current skin (read each time a
/// fruit is made, so a skin chosen in the shop applies to the next fruit). Its own object is the jar's fruit holder.
/// </summary>
internal sealed class Vel2_MFSpawnFruit : Behaviour
{
    [Serializable]
    public sealed class SkinFruits
    {
        public string nameFruit = "";
        public List<GameObject> skinFruit = new();
    }

    public Transform? fruitPos;
    public List<SkinFruits> skinFruitsList = new();
    public Dictionary<FruitType, Func<GameObject?>> spawnFruitFunctions = new();
    public Vel2_FTFruitScriptable? FTScriptable;

    protected override void Awake()
    {
        for (int v = 1; v <= 11; v++)
        {
            int entry = v - 1;
            if (entry >= skinFruitsList.Count) break;
            spawnFruitFunctions[(FruitType)v] = () => Template(entry);
        }
    }

    private GameObject? Template(int entry)
    {
        var skins = skinFruitsList[entry];
        int s = Vel2_MFDataConfig.Instance is { } hub && hub.SkinFruits.TryGetValue(skins.nameFruit, out var value) ? value.Get() : 0;
        if (skins.skinFruit.Count == 0) return null;
        return skins.skinFruit[Math.Clamp(s, 0, skins.skinFruit.Count - 1)];
    }

    /// <summary>The spawn function of a size, or none.</summary>
    public Func<GameObject?>? FunctionFor(FruitType type) => spawnFruitFunctions.TryGetValue(type, out var f) ? f : null;

    /// <summary>The spawn function of a size; a missing one is logged.</summary>
    public Func<GameObject?>? FunctionOrLog(FruitType type)
    {
        var function = FunctionFor(type);
        if (function is null) Log.Error("Spawn function for type " + type + " is missing or null.");
        return function;
    }

    /// <summary>A merged fruit put into play in the jar at a place and scale, growing from half size; none (logged) without a template.</summary>
    public Vel2_MFFruit? SpawnInJar(FruitType type, Vector3 position, Vector3 scale, Action<Vel2_MFFruit, bool> collision)
    {
        var function = FunctionOrLog(type);
        var fruit = function is null ? null : SpawnMergeFruit(function);
        if (fruit is null) return null;
        fruit.Transform.Position = position;
        fruit.Transform.LocalScale = scale;
        fruit.CollisionCallback = collision;
        fruit.GameObject.SetActive(true);
        fruit.InitCollision(false, this);
        return fruit;
    }

    /// <summary>A new fruit under the dropper's fruit point, inactive.</summary>
    public Vel2_MFFruit? SpawnFruit(Func<GameObject?> function) => Make(function, fruitPos ?? Transform);

    /// <summary>A new fruit in the jar's holder, inactive.</summary>
    public Vel2_MFFruit? SpawnMergeFruit(Func<GameObject?> function) => Make(function, Transform);

    private static Vel2_MFFruit? Make(Func<GameObject?> function, Transform parent)
    {
        var template = function();
        if (template is null) return null;
        var copy = Instantiate(template, parent);
        copy.SetActive(false);
        return copy.GetComponent<Vel2_MFFruit>();
    }

    /// <summary>Authoring aid: copies the fruit list's names into the skin table entry by entry.</summary>
    public void UpdateNameFruit()
    {
        if (FTScriptable is null) return;
        for (int i = 0; i < skinFruitsList.Count && i < FTScriptable.fruits.Count; i++) skinFruitsList[i].nameFruit = FTScriptable.fruits[i].name;
    }
}
