namespace Zorpin.Shell;

/// <summary>
/// The shell's saved values, read through the store's checked reads; a bad one is logged once and read as below.
/// <code>
/// key                          allowed            a bad value reads
/// "gdpr"                       0 or 1             as no choice stored: the consent form is shown again
/// "RemoveAds"                  0 or 1             0 (adverts on)
/// "LockModeFeb2025_" + button  videos watched     below 0 reads 0 (still locked)
/// "Reward" + index             0 or 1             0 (still locked)
/// "LastTimeShowInter"          a time stamp       now (the interval starts again)
/// </code>
/// </summary>
public static class ShellSaved
{
    public const string ConsentKey = "gdpr";

    /// <summary>True when a consent choice (0 given, 1 refused) is stored.</summary>
    public static bool HasConsentChoice => SavedRead.OneOf(ConsentKey, -1, 0, 1) != -1;

    /// <summary>True only for a stored 0: anything else is no consent.</summary>
    public static bool Consented => SavedRead.OneOf(ConsentKey, -1, 0, 1) == 0;

    public static bool RemoveAds => SavedRead.Flag("RemoveAds", false);
}
