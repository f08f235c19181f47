namespace Zorpin.Merge;

/// <summary>The daily diamond reward's day cycle, its saved state and the claim rule.</summary>
internal sealed class MFDailyRewardController : Behaviour
{
    private static readonly EngineLocal<MFDailyRewardController> Slot = new();

    public static MFDailyRewardController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake() => Slot.Value = this;
}
