namespace Zorpin.Shell.Quombel;

/// <summary>The tracking-prompt holder; there is no prompt to show.</summary>
public class AppTracking : Behaviour
{
    private static readonly EngineLocal<AppTracking> Slot = new();

    public static AppTracking? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake() => Slot.Value = this;

    public void ShowATT() { }
}
