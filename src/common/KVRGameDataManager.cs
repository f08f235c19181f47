using System.Globalization;

namespace Zorpin.Common;

/// <summary>
/// The app-wide wallet: diamonds, hearts, the remove-ads flag and a lucky counter, each an
/// observable value saved under its own name. The first instance is kept across scene loads.
/// </summary>
public class KVRGameDataManager : Behaviour
{
    private static readonly SingletonSlot<KVRGameDataManager> Slot = new();

    public KVRLiveData<long> DiamondLiveData = SavedLong("DiamondLiveData", 10);
    public KVRLiveData<int> HeartLiveData = new("HeartLiveData",
        d => Prefs.SetInt(d.name, d.Get()), d => SavedRead.Count(d.name, 2));
    public KVRLiveData<bool> RemoveAdsLiveData = new("RemoveAdsLiveData",
        d => Prefs.SetInt(d.name, d.Get() ? 1 : 0), d => SavedRead.Flag(d.name, false));
    public KVRLiveData<long> LuckyLiveData = SavedLong("LuckyLiveData", 10);

    public static KVRGameDataManager? Instance => Slot.Live;

    /// <summary>
    /// A 64-bit count stored as decimal text: unreadable text reads as the default and a negative one as 0, each
    /// with one warning; hearts are a count too, and the remove-ads flag is 0 or 1 (else off).
    /// </summary>
    private static KVRLiveData<long> SavedLong(string name, long fallback) => new(name,
        d => Prefs.SetString(d.name, d.Get().ToString(CultureInfo.InvariantCulture)),
        d => SavedRead.LongText(d.name, fallback, 0, long.MaxValue));

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    protected override void Start() => Log.Info("KVRGameDataManager Start");
}
