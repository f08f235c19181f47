namespace Zorpin.Hexa;

/// <summary>
/// The game's keep-alive root: the managers live under it for the whole visit, and it is destroyed when the
/// hub loads. The first root that wakes registers; a later one neither registers nor removes itself.
/// </summary>
public sealed class Total : Behaviour
{
    private static readonly EngineLocal<Total> Slot = new();

    /// <summary>The registered root; a destroyed one counts as unset.</summary>
    public static Total? Instance => Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake()
    {
        if (Instance is not null) return;
        Slot.Value = this;
        DontDestroyOnLoad(GameObject);
    }
}
