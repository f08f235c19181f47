using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>The four boosters' effects on the normal-mode jar.</summary>
internal sealed partial class Vel2_MFFruitManagement
{
    public Coroutine? upgradeRandom2Fruit;
    public int maxUpgrade2Fruit = 2;
    public int countUpgrade2Fruit;
    public Coroutine? explodeRandom4Fruit;
    public int maxExplodeRandom4Fruit = 4;
    public int countExplodeRandom4Fruit;

    public const float NormalCameraSize = 6f;
    public const float ShuffleCameraSize = 6.8f;

    /// <summary>The shuffle: the jar zooms out and swings for a while, the fruits tumble; input waits throughout.</summary>
    public void ShuffleFruit() => StartCoroutine(ShuffleRoutine());

    private IEnumerator ShuffleRoutine()
    {
        var reader = input ?? FindFirstObjectByType<Vel2_MFInputManagement>();
        FindFirstObjectByType<Vel2_CloudMovement>()?.MakePosX(0f);
        yield return ShakeJar(allow =>
        {
            if (reader is not null) reader.touchState = allow ? Vel2_MFInputManagement.TouchState.Allow : Vel2_MFInputManagement.TouchState.NotAllow;
        });
    }

    /// <summary>
    /// The jar shake both modes use: the HUD fades out and input waits, the camera zooms out, the jar swings for 3 s,
    /// then the camera zooms back, the HUD returns and input is allowed again.
    /// </summary>
    public IEnumerator ShakeJar(Action<bool> allowInput)
    {
        inGameFruitPanel?.ChangeCanvasGroup(1f, 0f, 0.25f, null);
        allowInput(false);
        yield return EnumCamZoom(NormalCameraSize, ShuffleCameraSize, 1f, null);
        yield return new WaitForSeconds(1f);
        var glass = FindFirstObjectByType<Vel2_MFGlassManagement>();
        if (glass is null)
        {
            allowInput(true);
            yield break;
        }
        glass.RotateGlass(30f, true, 3, 3f, () => StartCoroutine(EnumCamZoom(ShuffleCameraSize, NormalCameraSize, 1f, () =>
        {
            inGameFruitPanel?.ChangeCanvasGroup(0f, 1f, 0.25f, null);
            allowInput(true);
        })));
        yield return new WaitForSeconds(3f);
        glass.StopRotation();
    }

    /// <summary>Zooms the main camera's size; the end action runs once the time is up (the size is not snapped).</summary>
    public IEnumerator EnumCamZoom(float startCamSize, float endCamSize, float timeforcam, Action? actionEnd) =>
        CamZoom(startCamSize, endCamSize, timeforcam, actionEnd);

    /// <summary>The zoom both modes run: linear in the elapsed time, the end action at the first frame past the time.</summary>
    public static IEnumerator CamZoom(float startCamSize, float endCamSize, float timeforcam, Action? actionEnd)
    {
        float t = 0f;
        var camera = Camera.Main;
        while (true)
        {
            if (camera is not null) camera.OrthographicSize = startCamSize + (endCamSize - startCamSize) * MathF.Min(1f, t / timeforcam);
            t += Time.DeltaTime;
            if (t >= timeforcam)
            {
                actionEnd?.Invoke();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The largest size in the list; an empty or missing list is refused (logged) with no size.</summary>
    public FruitType FindMaxEnumValue(List<Vel2_MFFruit>? fruits) => LargestSize(fruits, Log.Error);

    /// <summary>The largest size among the living fruits of a list; with none, <paramref name="refuse"/> hears why and there is no size.</summary>
    public static FruitType LargestSize(List<Vel2_MFFruit>? fruits, Action<string> refuse)
    {
        var live = fruits?.Where(f => Alive(f)).ToList();
        if (live is null || live.Count == 0)
        {
            refuse("The left list is invalid or empty.");
            return FruitType.Fruit_None;
        }
        return live.Max(f => f.DefaultType);
    }

    /// <summary>A fruit of the list picked uniformly and its size; an empty list is refused (logged).</summary>
    public (FruitType Type, Vel2_MFFruit? Fruit) FindFruitTypeEnumValue(List<Vel2_MFFruit>? fruits)
    {
        if (fruits is null || fruits.Count == 0)
        {
            Log.Error("The fruit list is invalid or empty.");
            return (FruitType.Fruit_None, null);
        }
        var pick = fruits[Rand.IntExclusive(0, fruits.Count)];
        if (!Alive(pick))
        {
            Log.Warning("FindFruitTypeEnumValue returned null. Skipping this iteration.");
            return (FruitType.Fruit_None, null);
        }
        return (pick.DefaultType, pick);
    }

    /// <summary>Explodes the first fruit of the largest size in the jar.</summary>
    public void BiggestExplosion(bool value)
    {
        if (!value) return;
        var max = FindMaxEnumValue(fruitList);
        var fruit = max == FruitType.Fruit_None ? null : fruitList.FirstOrDefault(f => Alive(f) && f.DefaultType == max);
        if (fruit is not null)
        {
            Vel2_MFEffectManagement.Instance?.ShowEffect("Effect_" + fruit.DefaultType, fruit.Transform.Position, fruit.Transform.LocalScale);
            AddPoints(Points((int)fruit.DefaultType), fruit.Transform.Position);
            fruitList.Remove(fruit);
            SaveJar();
            Destroy(fruit.GameObject);
            KVRSoundManagement.instance?.Play("vel2_merge" + (int)fruit.DefaultType);
        }
        Hub.MFBoolExplodeBiggestFruit.Set(false, true);
    }

    /// <summary>Upgrades two random fruits by one size, 0.5 s apart; an empty jar only clears the trigger.</summary>
    public void UpgradeRandom2Fruit(bool value)
    {
        if (!value || upgradeRandom2Fruit is not null) return;
        if (fruitList.Count == 0)
        {
            Hub.MFBoolMFUpgradeRandom2Fruit.Set(false, true);
            return;
        }
        countUpgrade2Fruit = 0;
        upgradeRandom2Fruit = StartCoroutine(UpgradeRoutine());
    }

    private IEnumerator UpgradeRoutine()
    {
        Time.TimeScale = 1f;
        while (countUpgrade2Fruit < maxUpgrade2Fruit)
        {
            yield return new WaitForSeconds(0.5f);
            countUpgrade2Fruit++;
            if (fruitList.Count == 0)
            {
                FindFruitTypeEnumValue(fruitList);
                break;
            }
            var (type, fruit) = FindFruitTypeEnumValue(fruitList);
            if (fruit is null) continue;
            var position = fruit.Transform.Position;
            var scale = fruit.Transform.LocalScale;
            Destroy(fruit.GameObject);
            fruitList.Remove(fruit);
            var next = (FruitType)Math.Min((int)type + 1, 11);
            NewFruit(next, position, scale);
            if ((int)next >= 9 && inGameFruitPanel is { } hud) hud.AddHammer((int)next - 8, position);
        }
        Log.Info(countUpgrade2Fruit + "Hihihi" + Hub.MFBoolMFUpgradeRandom2Fruit.Get() + "_" + countUpgrade2Fruit);
        upgradeRandom2Fruit = null;
        Hub.MFBoolMFUpgradeRandom2Fruit.Set(false, true);
    }

    /// <summary>Explodes four random fruits, 0.5 s apart, each scoring as a merge of its size.</summary>
    public void RandomExplode4Fruit(bool value)
    {
        if (!value || explodeRandom4Fruit is not null) return;
        countExplodeRandom4Fruit = 0;
        explodeRandom4Fruit = StartCoroutine(ExplodeRoutine());
    }

    private IEnumerator ExplodeRoutine()
    {
        while (countExplodeRandom4Fruit < maxExplodeRandom4Fruit)
        {
            yield return new WaitForSeconds(0.5f);
            countExplodeRandom4Fruit++;
            if (fruitList.Count == 0)
            {
                FindFruitTypeEnumValue(fruitList);
                break;
            }
            var (type, fruit) = FindFruitTypeEnumValue(fruitList);
            if (fruit is null) continue;
            var position = fruit.Transform.Position;
            Vel2_MFEffectManagement.Instance?.ShowEffect("Effect_" + type, position, fruit.Transform.LocalScale);
            AddPoints(Points((int)type - 2), position);
            KVRSoundManagement.instance?.Play("vel2_merge" + (int)type);
            Destroy(fruit.GameObject);
            fruitList.Remove(fruit);
            SaveJar();
        }
        Log.Info(countExplodeRandom4Fruit + "Hihihi" + Hub.MFBoolRandomExplode4Fruit.Get() + "_" + countExplodeRandom4Fruit);
        explodeRandom4Fruit = null;
        Hub.MFBoolRandomExplode4Fruit.Set(false, true);
    }

    /// <summary>Mirrors the fruits' places: fruit k of the list takes the place of fruit n − 1 − k.</summary>
    public void BubbleSortChangePosFruit(bool value)
    {
        if (!value) return;
        int n = fruitList.Count;
        for (int i = 0; i < n; i++)
        {
            for (int j = 1; j < n - i; j++) Swap(fruitList[j - 1], fruitList[j]);
        }
        Hub.MFBoolChangePosFruit.Set(false, true);
    }

    public static void Swap(Vel2_MFFruit a, Vel2_MFFruit b)
    {
        if (!Alive(a) || !Alive(b)) return;
        (a.Transform.Position, b.Transform.Position) = (b.Transform.Position, a.Transform.Position);
    }
}
