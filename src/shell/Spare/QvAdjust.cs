namespace Zorpin.Shell;

/// <summary>
/// The attribution-tracking wrapper. Its operations send nothing; the event tokens they would use
/// are credentials and come from the shell settings, by operation name.
/// </summary>
public class QvAdjust : Behaviour
{
    private static readonly SingletonSlot<QvAdjust> Slot = new();

    public static QvAdjust? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    /// <summary>The configured tokens of one tracking operation (empty when none is configured).</summary>
    public static IReadOnlyList<string> TokensFor(string operation) =>
        ShellSettings.Current.AttributionTokens.GetValueOrDefault(operation) ?? [];

    public void AdjustEvent(string eventName) { }
    public void TrackLevelStart() { }
    public void TrackLevelPassed(bool isPassed) { }
    public void TrackShowInter() { }
    public void TrackShowRewarded() { }
    public void TrackShowRewardedSuccess() { }
}
