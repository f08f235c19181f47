namespace Zorpin.BlindBag;

/// <summary>
/// The game's saved values, read through the store's checked reads so a value out of range can neither
/// crash a round nor reach the screen. One row per key: what it may hold, and what a bad value becomes.
/// <code>
/// key            kind  allowed                          bad value becomes
/// "first"        int   0 or 1                           1: the player has been here, so no reset to the first run's values
/// "UserDiamond"  int   0 .. int.MaxValue                0 when negative
/// "CurrenSkin"   int   a figure set of the shop         set 0
/// "BagSkin"      int   -1 (random) or a bag skin        2, the first run's skin
/// "Lock_" + set  int   0 or 1                           0 (locked), set 0 stays owned
/// "sound" "SFX"  int   0 or 1                           1 (on)
/// "VIR"          int   0 or 1                           1 (on)
/// "SoundIndex"   int   -1 (random) or a track            -1
/// "language"     text  "en" or "vi"                     "en"
/// "CurrentDay"   int   a day of the calendar            day 1
/// "LastClaimTime" text a round-trip time stamp           never claimed: the calendar can be claimed now
/// </code>
/// </summary>
public static class BlindBagSaved
{
    /// <summary>The number of figure sets the shop sells.</summary>
    public static int SetCount => BlindBagArt.SetSilhouettes.Length;

    public static bool First => Prefs.HasKey("first") && SavedRead.Flag("first", true);

    public static int UserDiamond => SavedRead.Count("UserDiamond", 0);

    public static int CurrentSet => SavedRead.Index("CurrenSkin", 0, SetCount);

    public static int BagSkin => SavedRead.Index("BagSkin", 2, SkinManager.BagSkinCount, none: -1);

    public static bool Owned(int set) => set == 0 || SavedRead.Flag("Lock_" + set.ToString(CultureInfo.InvariantCulture), false);

    public static bool Switch(string key) => SavedRead.Flag(key, true);

    public static int SoundIndex(int tracks) => SavedRead.Index("SoundIndex", -1, tracks, none: -1);

    public static string Language => SavedRead.TextOneOf("language", "en", "en", "vi");

    public static int CurrentDay(int days) => SavedRead.Index(Daily.CurrentDayKeyName, 0, Math.Max(days, 1));
}
