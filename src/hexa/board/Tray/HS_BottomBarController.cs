namespace Zorpin.Hexa;

/// <summary>The tray under the board: three slots of stacks to drag, refilled when all three are used, saved with the board.</summary>
public sealed class HS_BottomBarController : Behaviour
{
    public GameObject? stackPrefab;
    public Transform? spawnTransform;
    public Transform[] targetTransforms = new Transform[3];

    public IEnumerator CheckAndSpawnIfNeed(int level, bool isOnStart, bool isAlmostLose) => throw new NotImplementedException();

    public IEnumerator ReloadSavedStackGenerate() => throw new NotImplementedException();

    public void SaveStackBottomBar() => throw new NotImplementedException();

    public IEnumerator RefreshHexaStack(Action<bool> onCompleted) => throw new NotImplementedException();

    public IEnumerator DestroyStackOnLevelUp() => throw new NotImplementedException();

    public void ChangeStateCanDrag(bool value) => throw new NotImplementedException();

    public int NumberStackOnBottomBar() => throw new NotImplementedException();

    public GameObject? GetStackViewBottomBar(List<HSHexaColor>? colors) => throw new NotImplementedException();

    public void UpdateStackPositionAfterPauseGame() => throw new NotImplementedException();
}
