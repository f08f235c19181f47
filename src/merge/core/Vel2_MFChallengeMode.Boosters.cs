/*
 * Applies the boosters to the challenge jar. Four of them start from hub flags that SetUp binds to
 * the handlers here, while the shake is called directly. Each flag handler ignores false and puts
 * its flag back to false when the work is done. The place swap and the biggest explosion finish in
 * one call; the random upgrade and the random explosion run as coroutines, one round each half
 * second, with their coroutine field as the running mark. An explosion that empties the jar while
 * moves remain loses the level.
 */
using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>The four boosters' effects on the challenge jar, and the picks they make among its fruits.</summary>
internal sealed partial class Vel2_MFChallengeMode
{
    /// <summary>
    /// Non-null while an upgrade runs, so a second request is ignored until the coroutine clears
    /// it.
    /// </summary>
    public Coroutine? upgradeRandom2Fruit;
    public int maxUpgrade2Fruit = 2;
    public int countUpgrade2Fruit;
    public Coroutine? explodeRandom4Fruit;
    public int maxExplodeRandom4Fruit = 4;
    public int countExplodeRandom4Fruit;

    // ---- boosters -------------------------------------------------------------------------------------------------

    public void ShuffleFruit() => StartCoroutine(EnumShuffleFruit());

    private IEnumerator EnumShuffleFruit()
    {
        if (Vel2_MFFruitManagement.Instance is not { } manager) yield break;
        yield return manager.ShakeJar(allow =>
        {
            if (inputChangllenge is not null) inputChangllenge.touchState = allow ? Vel2_MFInputManagement.TouchState.Allow : Vel2_MFInputManagement.TouchState.NotAllow;
        });
    }

    public void BubbleSortChangePosFruit(bool value)
    {
        if (!value) return;
        int n = fruitList.Count;
        // Neighbours swap without any size comparison, in ever shorter passes, which reverses the
        // places: A, B, C at p1, p2, p3 stand at p2, p3, p1 after the first pass and at p3, p2, p1
        // after the second.
        for (int i = 0; i < n; i++)
        {
            for (int k = 1; k < n - i; k++) Swap(fruitList[k - 1], fruitList[k]);
        }
        Hub.MFBoolChangePosFruit.Set(false, true);
    }

    public void BiggestExplosion(bool value)
    {
        if (!value) return;
        var size = FindMaxEnumValue(fruitList);
        var fruit = fruitList.FirstOrDefault(f => Alive(f) && f.DefaultType == size);
        if (fruit is not null) HandleBiggestExplosionFruit(size, fruit.Transform.Position, fruit);
        Hub.MFBoolExplodeBiggestFruit.Set(false, true);
    }

    /// <summary>Exchanges two fruits' places in the jar.</summary>
    public static void Swap(Vel2_MFFruit a, Vel2_MFFruit b) => Vel2_MFFruitManagement.Swap(a, b);

    /// <summary>The largest size among the list's fruits; an empty list is logged and has none.</summary>
    public FruitType FindMaxEnumValue(List<Vel2_MFFruit>? fruits) => Vel2_MFFruitManagement.LargestSize(fruits, Log.Warning);

    /// <summary>A fruit of the jar picked uniformly, with its size; with nothing to pick, size 1 and no fruit.</summary>
    public (FruitType Type, Vel2_MFFruit? Fruit) FindFruitTypeEnumValue(List<Vel2_MFFruit>? fruits)
    {
        if (fruits is null || fruits.Count == 0 || fruitList.Count == 0)
        {
            Log.Warning("The fruit list is invalid or empty.");
            return (FruitType.Fruit_0, null);
        }
        var fruit = fruitList[Rand.IntExclusive(0, fruitList.Count)];
        // A pick that is no longer alive is not retried; the caller gets no fruit for that round.
        return Alive(fruit) ? (fruit.DefaultType, fruit) : (FruitType.Fruit_0, null);
    }

    /// <summary>Zooms the main camera from one size to another over a time; see the fruit manager's zoom.</summary>
    public IEnumerator EnumCamZoom(float startCamSize, float endCamSize, float timeforcam, Action? actionEnd) =>
        Vel2_MFFruitManagement.CamZoom(startCamSize, endCamSize, timeforcam, actionEnd);

    public void HandleBiggestExplosionFruit(FruitType size, Vector3 position, Vel2_MFFruit fruit)
    {
        // The effect reads the fruit's scale, so it comes before Destroy, and the fruit leaves the
        // list before SaveJar so that the saved jar no longer holds it.
        ShowEffect(size, position, fruit);
        fruitList.Remove(fruit);
        SaveJar();
        Destroy(fruit.GameObject);
        KVRSoundManagement.instance?.Play("vel2_merge" + (int)size);
        // Goals advance only through merged or upgraded fruits, so an empty jar with moves left
        // cannot be won.
        if (fruitList.Count == 0 && storeCountToLose > 0) LoseChallenge();
    }

    public void UpgradeRandom2Fruit(bool value)
    {
        if (!value || upgradeRandom2Fruit is not null) return;
        countUpgrade2Fruit = 0;
        upgradeRandom2Fruit = StartCoroutine(UpgradeRandom2FruitCoroutine());
    }

    private IEnumerator UpgradeRandom2FruitCoroutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            var (size, fruit) = FindFruitTypeEnumValue(fruitList);
            if (fruit is not null)
            {
                // Place and scale are read before the fruit goes, because the next size takes both
                // over. NewFruitChallenge then saves the jar, counts the new size towards the
                // goals and checks for a win; no move is spent.
                var position = fruit.Transform.Position;
                var scale = fruit.Transform.LocalScale;
                Destroy(fruit.GameObject);
                fruitList.Remove(fruit);
                NewFruitChallenge(Next(size), position, scale, true);
            }
            // Rounds are counted, not upgrades: a round that found no fruit still uses one of the
            // two.
            countUpgrade2Fruit++;
            if (countUpgrade2Fruit >= maxUpgrade2Fruit) break;
        }
        upgradeRandom2Fruit = null;
        Hub.MFBoolMFUpgradeRandom2Fruit.Set(false, true);
    }

    public void RandomExplode4Fruit(bool value)
    {
        if (!value || explodeRandom4Fruit is not null) return;
        countExplodeRandom4Fruit = 0;
        explodeRandom4Fruit = StartCoroutine(ExplodeRandom4FruitCoroutine());
    }

    private IEnumerator ExplodeRandom4FruitCoroutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            var (size, fruit) = FindFruitTypeEnumValue(fruitList);
            if (fruit is not null)
            {
                ShowEffect(size, fruit.Transform.Position, fruit);
                KVRSoundManagement.instance?.Play("vel2_merge" + (int)size);
                Destroy(fruit.GameObject);
                fruitList.Remove(fruit);
                // No new fruit follows here to save the jar, so each explosion saves it itself.
                SaveJar();
            }
            countExplodeRandom4Fruit++;
            if (countExplodeRandom4Fruit >= maxExplodeRandom4Fruit) break;
        }
        Log.Info(countExplodeRandom4Fruit + "Hihihi" + Hub.MFBoolRandomExplode4Fruit.Get() + "_" + countExplodeRandom4Fruit);
        Hub.MFBoolRandomExplode4Fruit.Set(false, true);
        explodeRandom4Fruit = null;
        // Checked once after the last round, so a jar emptied early loses only when the four
        // rounds, about 2 s, are over.
        if (fruitList.Count == 0 && storeCountToLose > 0) LoseChallenge();
    }
}
