namespace KVRUIManagerV2;

/// <summary>The view factory: makes views from their templates through the object pool.</summary>
public class KVRInitView : Behaviour
{
    private static readonly EngineLocal<KVRInitView> Slot = new();

    public KVRViewInfoSystem ViewInfoSystem = new();

    /// <summary>The factory of the running scene; the last one created wins.</summary>
    public static KVRInitView? _instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake() => Slot.Value = this;

    /// <summary>A new (or parked) view from the template listed for the name, inactive and not pushed; none when unknown.</summary>
    public KVRView? Init(string nameView, Transform? parent)
    {
        var address = ViewInfoSystem.GetStringAddress(nameView);
        if (address is null) return null;
        var template = Resources.Load(address);
        var pool = KVRPoolingGameManager.Instance;
        if (template is null || pool is null)
        {
            Log.Error($"View {nameView} has no template at {address}");
            return null;
        }
        var obj = pool.GenerateObject(template, parent);
        obj.SetActive(false);
        return obj.GetComponent<KVRView>();
    }

    public KVRView? Init(Type type, Transform? parent) => Init(type.FullName ?? type.Name, parent);

    public KVRView? Init(KVRView view, Transform? parent) => Init(view.GetType(), parent);

    public T? Init<T>(Transform? parent) where T : KVRView => Init(typeof(T), parent) as T;
}
