namespace Zorpin.Platform.Services;

/// <summary>
/// Test double of the advertising package. Ready flags per kind (all on at first); full-screen shows
/// take their outcome from a queue (<see cref="DefaultOutcome"/> when it is empty); a show while not
/// ready or while another is unanswered is answered false. Calls are recorded as "Initialize",
/// "SetGdprConsent", "SetCcpaConsent", "ShowBanner", "HideBanner", "Show" + kind (placement given),
/// "LoadAppOpen" and "ShowAppOpenAd" (placement = unit id).
/// </summary>
public sealed class ScriptedAdvertService : ScriptedService, IAdvertService
{
    private readonly Dictionary<AdvertKind, bool> _ready = Enum.GetValues<AdvertKind>().ToDictionary(k => k, _ => true);
    private readonly Queue<AdvertOutcome> _outcomes = new();
    private readonly List<PendingRequest<bool>> _pending = new();
    private readonly List<bool> _bannerHistory = new();
    private readonly List<ScriptedAppOpenAd> _appOpenAds = new();
    private int _unanswered;

    public ScriptedAdvertService(Engine engine) : base(engine) { }

    public AdvertOutcome DefaultOutcome { get; set; } = AdvertOutcome.Complete;

    public int InitializeCount { get; private set; }

    public bool? GdprConsent { get; private set; }

    public bool? CcpaConsent { get; private set; }

    public bool IsBannerVisible { get; private set; }

    /// <summary>Every banner state change requested, in order (true = shown).</summary>
    public IReadOnlyList<bool> BannerHistory => _bannerHistory;

    /// <summary>Shows held by <see cref="AdvertOutcome.Manual"/>; resolve with true (completed) or false.</summary>
    public IReadOnlyList<PendingRequest<bool>> PendingShows => _pending;

    /// <summary>A full-screen show is in progress (answer not delivered yet).</summary>
    public bool IsShowing => _unanswered > 0;

    /// <summary>When set, every app-open load fails with this error.</summary>
    public AdvertError? AppOpenLoadError { get; set; }

    /// <summary>When set, showing a loaded app-open advert reports this failure.</summary>
    public AdvertError? AppOpenShowError { get; set; }

    public AdvertPaidEvent AppOpenPaid { get; set; } = AdvertPaidEvent.DesktopDefault;

    public IReadOnlyList<ScriptedAppOpenAd> LoadedAppOpenAds => _appOpenAds;

    public void SetReady(AdvertKind kind, bool ready) => _ready[kind] = ready;

    public void SetAllReady(bool ready)
    {
        foreach (var kind in Enum.GetValues<AdvertKind>()) _ready[kind] = ready;
    }

    public void EnqueueOutcomes(params AdvertOutcome[] outcomes)
    {
        foreach (var outcome in outcomes) _outcomes.Enqueue(outcome);
    }

    public ServiceReply<bool> Initialize(Action? onDone = null)
    {
        Record("Initialize");
        InitializeCount++;
        var reply = NewReply<bool>(onDone is null ? null : _ => onDone());
        Answer(reply, true, Latency);
        return reply;
    }

    public void SetGdprConsent(bool consent)
    {
        Record("SetGdprConsent", "", consent);
        GdprConsent = consent;
    }

    public void SetCcpaConsent(bool consent)
    {
        Record("SetCcpaConsent", "", consent);
        CcpaConsent = consent;
    }

    public void ShowBanner() => SetBanner(true);

    public void HideBanner() => SetBanner(false);

    public bool IsReady(AdvertKind kind) => _ready[kind] && _unanswered == 0;

    public ServiceReply<bool> Show(AdvertKind kind, string placement, Action<bool>? onDone = null)
    {
        var call = Record("Show" + kind, placement);
        var reply = NewReply(onDone);
        if (!IsReady(kind))
        {
            Answer(reply, false, Latency);
            return reply;
        }
        var outcome = _outcomes.Count > 0 ? _outcomes.Dequeue() : DefaultOutcome;
        switch (outcome)
        {
            case AdvertOutcome.NeverAnswer:
                break;
            case AdvertOutcome.Manual:
                _unanswered++;
                PendingRequest<bool>? pending = null;
                pending = new PendingRequest<bool>(call, completed =>
                {
                    _pending.Remove(pending!);
                    Later(ManualLatency, () => Deliver(reply, completed));
                });
                _pending.Add(pending);
                break;
            default:
                _unanswered++;
                bool result = outcome == AdvertOutcome.Complete || (outcome == AdvertOutcome.Close && kind != AdvertKind.Rewarded);
                Later(Latency, () => Deliver(reply, result));
                break;
        }
        return reply;
    }

    public ServiceReply<AppOpenLoadResult> LoadAppOpen(string unitId, Action<AppOpenLoadResult>? onLoaded = null)
    {
        Record("LoadAppOpen", unitId);
        var reply = NewReply(onLoaded);
        AppOpenLoadResult result;
        if (AppOpenLoadError is { } error)
        {
            result = new AppOpenLoadResult(null, error);
        }
        else
        {
            var ad = new ScriptedAppOpenAd(Engine, this, unitId);
            _appOpenAds.Add(ad);
            result = new AppOpenLoadResult(ad, null);
        }
        Answer(reply, result, Latency);
        return reply;
    }

    internal void RecordAppOpenShow(string unitId) => Record("ShowAppOpenAd", unitId);

    internal void RunLater(Action work) => Later(Latency, work);

    private void Deliver(ServiceReply<bool> reply, bool result)
    {
        _unanswered--;
        reply.Complete(result);
    }

    private void SetBanner(bool visible)
    {
        Record(visible ? "ShowBanner" : "HideBanner");
        IsBannerVisible = visible;
        _bannerHistory.Add(visible);
    }
}
