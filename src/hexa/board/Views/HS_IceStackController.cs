namespace Zorpin.Hexa;

/// <summary>The six ice pieces over one tile; fewer show as the layers break.</summary>
public sealed class HS_IceStackController : Behaviour
{
    public GameObject? _ice1;
    public GameObject? _ice2;
    public GameObject? _ice3;
    public GameObject? _ice4;
    public GameObject? _ice5;
    public GameObject? _ice6;

    /// <summary>Ice1 shows pieces 5–6, Ice2 pieces 3–6, Ice3 all six; any other kind leaves them as they are.</summary>
    public IEnumerator UpdateIceStackView(HSNodeLockType lockType)
    {
        yield return null;
        Log.Info("ice lock type " + lockType);
        int layers = lockType switch
        {
            HSNodeLockType.Ice1 => 1,
            HSNodeLockType.Ice2 => 2,
            HSNodeLockType.Ice3 => 3,
            _ => 0,
        };
        if (layers == 0) yield break;
        Show(layers >= 3, _ice1, _ice2);
        Show(layers >= 2, _ice3, _ice4);
        Show(true, _ice5, _ice6);
    }

    private static void Show(bool shown, GameObject? a, GameObject? b)
    {
        if (Alive(a)) a.SetActive(shown);
        if (Alive(b)) b.SetActive(shown);
    }
}
