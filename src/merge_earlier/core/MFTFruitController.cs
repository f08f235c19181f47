namespace ZorpinMergeFruit;

/// <summary>
/// The fruit controller: the board list (every fruit in play, in spawn order) and the held list, spawning held
/// fruits, the drop, the end of a merge and its result, and the saved board's loading and clearing.
/// </summary>
public sealed class MFTFruitController : Behaviour
{
    public const int AliveSlots = 2000;

    private static readonly EngineLocal<MFTFruitController> Slot = new();

    public static MFTFruitController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Transform? spawnFruitTransform;
    public MFTSpawnFruit? spawnFruit;
    public List<MFTFruit> fruitList = new();
    public List<MFTFruit> fruitListTemp = new();
    public int[] aliveFruit = new int[AliveSlots];
    public int aliveFruitCount;
    public Action<bool>? playAction, clearFruitAction, effectSkinAction;
    public int skinEffect;
    public Action<MFTFruitController, bool>? GenerateFruitCallback;
    public Action<MFTFruitController, bool>? FinalCallback;
    public MFTFruitInputManagement? input;
    public bool isFruitGameOver;
    public bool isPlay;

    private static MFTFruitGameDataConfig Hub => MFTFruitGameDataConfig.Instance!;

    protected override void Awake() => Slot.Value = this;

    protected override void Start()
    {
        Hub.IsPlayFruit.Binding(PlayAction);
        Hub.ClearFruitNewGame.Binding(ClearFruitNewGame);
        Hub.MFTFruitSkin.Binding(SkinEffect);
        if (input is not null) input.InputCallback += ClearFruitTemp;
    }

    protected override void OnDestroy()
    {
        if (input is not null) input.InputCallback -= ClearFruitTemp;
    }

    public void SkinEffect(int value) => skinEffect = value;

    /// <summary>Notes the board's length in the record slot of the running count, while that slot exists.</summary>
    private void Record()
    {
        if (aliveFruitCount >= 0 && aliveFruitCount < aliveFruit.Length) aliveFruit[aliveFruitCount] = fruitList.Count;
    }

    private Func<GameObject?>? SpawnFunction(FruitType type)
    {
        var found = spawnFruit is not null && spawnFruit.spawnFruitFunctions.TryGetValue(type, out var make) && make() is not null ? make : null;
        if (found is null) Log.Error("Spawn function for type " + type + " is missing or null.");
        return found;
    }

    // ---- spawning ----

    public void SpawnFruit(FruitType type, int count, float scale) => StartCoroutine(SpawnFruitIEnum(type, count));

    public IEnumerator SpawnFruitIEnum(FruitType type, int count)
    {
        var make = SpawnFunction(type);
        if (make is null) yield break;
        for (int i = 0; i < count; i++)
        {
            var fruit = spawnFruit!.SpawnFruit(make);
            if (spawnFruitTransform is not null) fruit.Transform.Position = spawnFruitTransform.Position;
            fruit.Init();
            SetScale(type, fruit);
            fruit.CollisionCallback = MergeStartSpawned;
            fruit.GameObject.SetActive(true);
            fruitListTemp.Add(fruit);
            fruitList.Add(fruit);
            aliveFruitCount++;
            SaveBoard();
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Gives a fruit the size of its type (template type-1).</summary>
    public void SetScale(FruitType type, MFTFruit fruit)
    {
        int index = (int)type - 1;
        var templates = spawnFruit?.fruit;
        if (type == FruitType.Fruit_None || templates is null || index < 0 || index >= templates.Count) return;
        fruit.Transform.LocalScale = templates[index].Transform.LocalScale;
    }

    /// <summary>Saves the board without the fruit in the hand (it is not in the jar yet).</summary>
    private void SaveBoard()
    {
        var copy = new List<MFTFruit>(fruitList);
        if (fruitListTemp.Count > 0) copy.Remove(fruitListTemp[0]);
        MFTFruitSaveLoad.Instance?.Save(copy);
    }

    // ---- the drop ----

    /// <summary>The drop: every held fruit becomes a free body falling at 7 units a second, and 4 points.</summary>
    public void ClearFruitTemp(MFTFruitInputManagement from, bool value)
    {
        if (!value || fruitListTemp.Count == 0) return;
        foreach (var fruit in fruitListTemp)
        {
            fruit.SetKinematic(false);
            fruit.SetVelocity(true);
        }
        fruitListTemp.Clear();
        MFTFruitScoreManagement.Instance?.HandleFruitScore(4);
    }

    // ---- merging ----

    private void MergeStartSpawned(MFTFruit fruit, bool value)
    {
        if (fruitList.Contains(fruit)) StartCoroutine(DestroyAndSpawnNewFruit(fruit, value));
    }

    private void MergeStartMerged(MFTFruit fruit, bool value) => StartCoroutine(DestroyAndSpawnNewFruit(fruit, value));

    private void MergeStartLoaded(MFTFruit fruit, bool value)
    {
        if (fruitList.Contains(fruit)) StartCoroutine(DestroyAndSpawnNewFruit(fruit, value));
    }

    /// <summary>Ends a merging fruit: pooled 0.1 s later; the lower one leaves the next size in its place and 4 points.</summary>
    public IEnumerator DestroyAndSpawnNewFruit(MFTFruit collidedFruit, bool value)
    {
        KVRPoolingGameManager.Instance?.DestroyObject(collidedFruit.GameObject, 0.1f);
        if (fruitList.Remove(collidedFruit))
        {
            Record();
            aliveFruitCount--;
        }
        if (!value)
        {
            var position = collidedFruit.Transform.Position;
            NewFruit((FruitType)((int)collidedFruit.currentFruitType + 1), position, Vector3.One);
            MFTFruitScoreManagement.Instance?.HandleFruitScore(4);
        }
        yield return null;
    }

    /// <summary>The fruit a merge makes: it grows in from the size before, with its effect, a save and a buzz.</summary>
    public void NewFruit(FruitType type, Vector3 position, Vector3 scale)
    {
        if (type == FruitType.Fruit_10) FinalCallback?.Invoke(this, true);
        var make = SpawnFunction(type);
        if (make is null) return;
        var fruit = spawnFruit!.SpawnMergeFruit(make);
        fruit.Transform.Position = position;
        fruit.InitCollision();
        fruit.CollisionCallback = MergeStartMerged;
        SetScale(type, fruit);
        fruit.GameObject.SetActive(true);
        var from = spawnFruit.fruit[Math.Max((int)type - 2, 0)].Transform.LocalScale;
        fruit.StartCoroutine(fruit.ScaleMergeFruitIEnum(from, fruit.Transform.LocalScale));
        MFTFruitEffectManagement.Instance?.ShowEffectBasedOnSkin(skinEffect, type.ToString(), position, fruit.Transform.LocalScale);
        fruitList.Add(fruit);
        Record();
        aliveFruitCount++;
        SaveBoard();
        if (!SavedRead.Flag(MFTFruitSetting.VibrationKey, false)) Engine.Current.Services.TryGet<IHapticsService>()?.Vibrate();
    }

    // ---- the saved board ----

    public void PlayAction(bool value)
    {
        isPlay = value;
        if (value) LoadData();
    }

    /// <summary>Puts every saved fruit back where it was, all in one frame, without points, effects or sound.</summary>
    public void LoadData()
    {
        var record = MFTFruitSaveLoad.Instance?.Load();
        if (record is null || record.fruitStoredInfos.Count == 0) return;
        foreach (var entry in record.fruitStoredInfos)
            StartCoroutine(SpawnSaveLoadFruitIEnum(entry.fruitInfo, 1, Vector3.One, new Vector3(entry.pos.x, entry.pos.y, 0f)));
    }

    public void SpawnSaveLoadFruit(FruitType type, int count, Vector3 scale, Vector3 pos) =>
        StartCoroutine(SpawnSaveLoadFruitIEnum(type, count, scale, pos));

    public IEnumerator SpawnSaveLoadFruitIEnum(FruitType type, int count, Vector3 scale, Vector3 pos)
    {
        var make = SpawnFunction(type);
        if (make is null) yield break;
        for (int i = 0; i < count; i++)
        {
            var fruit = spawnFruit!.SpawnFruit(make);
            fruit.Transform.SetParent(spawnFruit.Transform, true);
            fruit.InitSaveLoad();
            SetScale(type, fruit);
            fruit.CollisionCallback = MergeStartLoaded;
            fruit.Transform.Position = pos;
            fruit.GameObject.SetActive(true);
            fruitList.Add(fruit);
            Record();
            aliveFruitCount++;
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>A new game: the jar and the hand emptied, score 0, the empty board saved, loss detection re-armed.</summary>
    public void ClearFruitNewGame(bool value)
    {
        if (!value) return;
        if (fruitList.Count > 0)
        {
            HandleClearFruits(fruitList);
            aliveFruitCount = 0;
        }
        if (fruitListTemp.Count > 0) HandleClearFruits(fruitListTemp);
        Hub.MFTFruitScore.Set(0, true);
        MFTFruitSaveLoad.Instance?.Save(fruitList);
        // Without this a jar cleared after a loss could never be lost again.
        Hub.LoseFruit.Set(false, true);
        Hub.ClearFruitNewGame.Set(false, true);
    }

    public void HandleClearFruits(List<MFTFruit> fruits)
    {
        foreach (var fruit in fruits) KVRPoolingGameManager.Instance?.DestroyObject(fruit.GameObject, 0f);
        fruits.Clear();
    }

    public void ClearFruit(bool value)
    {
        if (value) fruitList.Clear();
    }
}
