namespace ZorpinMergeFruit;

/// <summary>The dropper's side limits: each held fruit keeps 0.05 units from the jar's walls.</summary>
internal sealed class Vel2_MFPitchManagement : Behaviour
{
    private static readonly EngineLocal<Vel2_MFPitchManagement> Slot = new();

    public static Vel2_MFPitchManagement? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Vector2 screenLimit;
    public Transform? left;
    public Transform? right;

    protected override void Awake() => Slot.Value = this;

    /// <summary>Limits for a fruit of half-size <paramref name="colSize"/>, published as <c>MFScreenLimit</c>.</summary>
    public void SetScreenLimit(Vector2 colSize)
    {
        float l = (left?.Position.X ?? -3f) + colSize.X + 0.05f;
        float r = (right?.Position.X ?? 3f) - colSize.X - 0.05f;
        screenLimit = new Vector2(l, r);
        Vel2_MFDataConfig.Instance?.MFScreenLimit.Set(screenLimit, true);
    }
}
