namespace ZorpinMergeFruit;

/// <summary>The spawner: one template per size, each 1.17 times the size before, handed out from the scene's pool.</summary>
public sealed class MFTSpawnFruit : Behaviour
{
    public const float ScaleStep = 1.17f;

    public GameObject? fruit0, fruit1, fruit2, fruit3, fruit4, fruit5, fruit6, fruit7, fruit8, fruit9, fruit10;
    public List<GameObject> fruit = new();
    public Dictionary<FruitType, Func<GameObject?>> spawnFruitFunctions = new();

    protected override void Awake()
    {
        spawnFruitFunctions[FruitType.Fruit_0] = () => fruit0;
        spawnFruitFunctions[FruitType.Fruit_1] = () => fruit1;
        spawnFruitFunctions[FruitType.Fruit_2] = () => fruit2;
        spawnFruitFunctions[FruitType.Fruit_3] = () => fruit3;
        spawnFruitFunctions[FruitType.Fruit_4] = () => fruit4;
        spawnFruitFunctions[FruitType.Fruit_5] = () => fruit5;
        spawnFruitFunctions[FruitType.Fruit_6] = () => fruit6;
        spawnFruitFunctions[FruitType.Fruit_7] = () => fruit7;
        spawnFruitFunctions[FruitType.Fruit_8] = () => fruit8;
        spawnFruitFunctions[FruitType.Fruit_9] = () => fruit9;
        spawnFruitFunctions[FruitType.Fruit_10] = () => fruit10;
        ScaleFruits();
    }

    /// <summary>
    /// The size chain: template k gets template k-1's scale times 1.17. Templates are shared by every scene of an
    /// engine, so each one is set from template 0 (1.17^k of it) and a second spawner does not grow them again.
    /// </summary>
    public void ScaleFruits()
    {
        if (fruit.Count == 0) return;
        var first = fruit[0].Transform.LocalScale;
        for (int k = 1; k < fruit.Count; k++) fruit[k].Transform.LocalScale = first * MathF.Pow(ScaleStep, k);
    }

    public float GetScaleFactor(float previousSize, int index) => ScaleStep;

    /// <summary>The template of a size, or none when the size has no entry.</summary>
    public GameObject? Template(FruitType type) =>
        spawnFruitFunctions.TryGetValue(type, out var make) ? make() : null;

    public MFTFruit SpawnFruit(Func<GameObject?> spawnFunction) => Take(spawnFunction);

    public MFTFruit SpawnMergeFruit(Func<GameObject?> spawnFunction) => Take(spawnFunction);

    private MFTFruit Take(Func<GameObject?> spawnFunction)
    {
        var made = KVRPoolingGameManager.Instance!.GenerateObject(spawnFunction()!, Transform);
        made.SetActive(false);
        return made.GetComponent<MFTFruit>()!;
    }
}
