namespace Zorpin.Hexa;

// The hammer booster on a board stack: it smashes the stack, or one ice layer on it.
public sealed partial class HS_StackView
{
    /// <summary>Smashes the whole stack once any clear on it has finished.</summary>
    public IEnumerator ShowEffectHammer()
    {
        while (_onGettingHexaPoint) yield return new WaitForSeconds(0.1f);
        var hammer = SpawnHammer(2f);
        yield return new WaitForSeconds(1f);
        HSSoundManager.PlayOneShotSound("BoosterHammer", 0f);
        HSVibrateManager.Haptic();
        yield return new WaitForSeconds(0.5f);
        StartCoroutine(DestroyStackOnChangeBoard(false));
        yield return null;
        if (Alive(hammer)) Destroy(hammer);
        BoardLook.FinishBooster(BoardLook.Boosters.Hammer);
    }

    /// <summary>
    /// Cracks one ice layer; the hit that frees the stack lowers the ice counter. The booster is used up on
    /// every hit.
    /// </summary>
    public IEnumerator ShowEffectHammerIceStack(HS_NodeModel cell)
    {
        var hammer = SpawnHammer(5f);
        yield return new WaitForSeconds(1f);
        HSSoundManager.PlayOneShotSound("BoosterHammer", 0f);
        yield return new WaitForSeconds(0.5f);
        if (cell.lockType > HSNodeLockType.Ice1) cell.lockType--;
        else
        {
            cell.state = HSNodeState.Normal;
            cell.lockType = HSNodeLockType.Unknown;
        }
        cell.SaveNodeData();
        UpdateIceStackView(cell, true);
        yield return null;
        if (cell.lockType <= HSNodeLockType.Wood3 && BoardLook.Game is { } game)
        {
            game.IcePoint--;
            game.levelBoardData.icePoint = game.IcePoint;
        }
        if (Alive(hammer)) Destroy(hammer);
        BoardLook.FinishBooster(BoardLook.Boosters.Hammer);
        _canUsingBooster = true;
    }

    /// <summary>The hammer over the top tile, raised by that many tile steps.</summary>
    private GameObject? SpawnHammer(float steps)
    {
        if (!Alive(hammerPrefab)) return null;
        var top = hexaViewStacks.TryPeek(out var tile) ? tile.Transform.Position : Transform.Position;
        return Instantiate(hammerPrefab, top + new Vector3(0f, _hexaHeight * steps, 0f), hammerPrefab.Transform.Rotation);
    }
}
