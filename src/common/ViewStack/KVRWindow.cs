namespace KVRUIManagerV2;

/// <summary>A top-level view with a level; panels are shown on the window of the highest level.</summary>
public class KVRWindow : KVRView
{
    private static readonly EngineLocal<List<KVRWindow>> Registry = new();

    public int level;

    /// <summary>The live windows in registration order.</summary>
    public static List<KVRWindow> windows => Registry.Value ??= new List<KVRWindow>();

    protected override void Awake()
    {
        base.Awake();
        windows.Add(this);
    }

    protected override void OnDestroy()
    {
        windows.Remove(this);
        base.OnDestroy();
    }

    public override void Init() { }

    /// <summary>The first registered window of the strictly highest level, or none.</summary>
    public static KVRWindow? FindTopWindow()
    {
        KVRWindow? top = null;
        foreach (var window in windows)
        {
            if (!EngineObject.Alive(window)) continue;
            if (top is null || window.level > top.level) top = window;
        }
        return top;
    }
}
