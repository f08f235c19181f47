using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>Merging: a drag onto an equal fruit for a move, touch merges for free, the drag line and the first-level hint.</summary>
internal sealed partial class Vel2_MFChallengeMode
{
    // ---- merges ---------------------------------------------------------------------------------------------------

    public void UpgradeFruit(Vel2_MFFruit target) => StartCoroutine(UpgradeFruitCoroutine(target, null));

    /// <summary>
    /// A release of <paramref name="picked"/> on <paramref name="target"/>: the picked fruit goes only once the target
    /// is found alive and not already committed to a touch merge, a frame later; otherwise nothing changes.
    /// </summary>
    public void DragMerge(Vel2_MFFruit picked, Vel2_MFFruit target)
    {
        if (picked.FruitType == FruitType.Fruit_None || target.FruitType == FruitType.Fruit_None) return;
        StartCoroutine(UpgradeFruitCoroutine(target, picked));
    }

    /// <summary>The drag merge: the target becomes the next size in its place, for one move.</summary>
    public IEnumerator UpgradeFruitCoroutine(Vel2_MFFruit target, Vel2_MFFruit? picked)
    {
        if (!Alive(target)) yield break;
        yield return null;
        if (!Alive(target) || target.FruitType == FruitType.Fruit_None) yield break;
        if (picked is not null)
        {
            if (!Alive(picked) || picked.FruitType == FruitType.Fruit_None || !fruitList.Contains(target)) yield break;
            ClearFruit(picked);
        }
        var size = target.DefaultType;
        var position = target.Transform.Position;
        var scale = target.Transform.LocalScale;
        fruitList.Remove(target);
        Destroy(target.GameObject);
        storeCountToLose -= 1;
        UpdateMoveScore?.Invoke(storeCountToLose);
        NewFruitChallenge(Next(size), position, scale, true);
    }

    private static FruitType Next(FruitType size) => (FruitType)Math.Min((int)size + 1, 11);

    public void ClearFruit(Vel2_MFFruit fruit)
    {
        fruitList.Remove(fruit);
        if (Alive(fruit)) Destroy(fruit.GameObject);
    }

    private void MergeByTouch(Vel2_MFFruit fruit, bool value)
    {
        if (fruitList.Contains(fruit)) StartCoroutine(DestroyAndSpawnNewFruit(fruit, value));
    }

    public IEnumerator DestroyAndSpawnNewFruit(Vel2_MFFruit fruit, bool value)
    {
        var position = fruit.Transform.Position;
        var scale = fruit.Transform.LocalScale;
        var size = fruit.DefaultType;
        Destroy(fruit.GameObject);
        fruitList.Remove(fruit);
        if (!value) NewFruitChallenge(Next(size), position, scale, true);
        else SaveJar();
        yield return null;
    }

    /// <summary>A merged fruit: it counts towards the goals, the jar and goals are saved and the level may end.</summary>
    public void NewFruitChallenge(FruitType size, Vector3 position, Vector3 scale, bool nowActivateCollisionCallback)
    {
        var fruit = spawnFruit?.SpawnInJar(size, position, scale, MergeByTouch);
        if (fruit is null) return;
        HandleMergeFruitSound(size);
        ShowEffect(size, position, fruit);
        fruitList.Add(fruit);
        SaveJar();
        if (!SavedRead.Flag(Vel2_MFFruitManagement.VibrationKey, false) && nowActivateCollisionCallback)
            Engine.Current.Services.TryGet<IHapticsService>()?.Vibrate();
        UpdateDataByFruitType(size);
        CheckWinLose();
        SaveDataWin();
    }

    public void HandleMergeFruitSound(FruitType size) => KVRSoundManagement.instance?.Play("vel2_merge" + ((int)size - 2));

    public void ShowEffect(FruitType size, Vector3 position, Vel2_MFFruit fruit) =>
        Vel2_MFEffectManagement.Instance?.ShowEffect("Effect_" + size, position, fruit.Transform.LocalScale);

    // ---- the drag line and the first-level hint ------------------------------------------------------------------

    private void ShowLine(bool show)
    {
        if (lineRenderer is null) return;
        lineRenderer.Enabled = show;
        if (!show) lineRenderer.SetPositions([Vector3.Zero, Vector3.Zero]);
    }

    /// <summary>Shows or hides the first-level hint everywhere it appears.</summary>
    public void ShowTutorial(bool show) => OnTutorialShow?.Invoke(show);

    public void OnTutorialShowAction(bool show)
    {
        if (show)
        {
            ShowLine(true);
            if (coroutineTutorialShow is not null) StopCoroutine(coroutineTutorialShow);
            coroutineTutorialShow = StartCoroutine(EnumTutorialShow());
            return;
        }
        if (coroutineTutorialShow is not null) StopCoroutine(coroutineTutorialShow);
        coroutineTutorialShow = null;
    }

    private IEnumerator EnumTutorialShow()
    {
        while (true)
        {
            if (lineRenderer is not null && fruitList.Count >= 2 && Alive(fruitList[0]) && Alive(fruitList[1]))
            {
                var a = fruitList[0].Transform.Position;
                var b = fruitList[1].Transform.Position;
                lineRenderer.SetPositions([new Vector3(a.X, a.Y, -1f), new Vector3(b.X, b.Y, -1f)]);
            }
            yield return new WaitForSeconds(0.25f);
        }
    }
}
