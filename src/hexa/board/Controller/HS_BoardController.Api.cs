/*
 * Declares the controller members for setup, level change, board rotation, the lose check and
 * stack queries. Those that return IEnumerator are routines, which the flow code either passes to
 * StartCoroutine to run alongside or yields on to wait for. GetLevelDesignData answers from the
 * _levelDesignData field.
 */
namespace Zorpin.Hexa;

// Temporary outline of the controller's members that the views, the tray and the event answers call.
public sealed partial class HS_BoardController
{
    public void SetupBoard() => throw new NotImplementedException();
    public IEnumerator CreateBoard(bool loadOldData) => throw new NotImplementedException();
    public void SetupCamera(bool onStartGame) => throw new NotImplementedException();
    /// <summary>
    /// Reads the field at the time of the call; a level change or giving up assigns it anew, so a
    /// result kept by the caller can belong to the earlier level.
    /// </summary>
    public HSLevelDesignData GetLevelDesignData() => _levelDesignData;
    public IEnumerator ChangeBoard(int level) => throw new NotImplementedException();
    public IEnumerator TurnOnBoardRotation() => throw new NotImplementedException();
    public IEnumerator TurnOffBoardRotation() => throw new NotImplementedException();
    public void UpdateNodeViewHexagon() => throw new NotImplementedException();
    public void UpdateRotationOfStack() => throw new NotImplementedException();
    public void UpdateRotationOfNodeLock() => throw new NotImplementedException();
    public IEnumerator CheckNodeViewQueue() => throw new NotImplementedException();
    public IEnumerator CheckLose() => throw new NotImplementedException();
    public bool IsAlmostLose() => throw new NotImplementedException();
    public bool CanSpawnOneColor() => throw new NotImplementedException();
    public bool HasStackViewOnBoard() => throw new NotImplementedException();
    public List<HSHexaColor> GetLastHexaColorAllStack() => throw new NotImplementedException();
    public List<HSHexaColor> GetHexaColorHasNodeNormalAjacent() => throw new NotImplementedException();
    public bool IsRemainStackViewOnBoard() => throw new NotImplementedException();
}
