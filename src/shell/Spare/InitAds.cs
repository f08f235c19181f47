namespace Zorpin.Shell;

/// <summary>An empty singleton kept with the spare advert pieces.</summary>
public class InitAds : Behaviour
{
    private static readonly SingletonSlot<InitAds> Slot = new();

    public static InitAds? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    public void InitIronSource() { }
}
