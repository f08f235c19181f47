namespace Zorpin.Platform.Services;

/// <summary>
/// The desktop advert card: "Advert" with a line a player would read for its kind (the placement is the game's
/// own name for the spot and stays in <see cref="Placement"/>), a countdown on real time, then
/// "Close" (interstitial, app-open) or "Watched" (rewarded) becomes pressable; "Skip" ends a rewarded
/// advert early at any time. With <see cref="AutoFinish"/> the card closes itself as completed when the
/// countdown ends.
/// </summary>
public sealed class AdvertForm : ModalForm
{
    public const string Title = "Advert";
    public const string CloseLabel = "Close";
    public const string WatchedLabel = "Watched";
    public const string SkipLabel = "Skip";

    private Action<bool>? _onFinished;
    private double _endsAt;

    internal AdvertForm(Engine engine, double countdownSeconds, bool autoFinish) : base(engine)
    {
        CountdownSeconds = countdownSeconds;
        AutoFinish = autoFinish;
    }

    public double CountdownSeconds { get; set; }

    public bool AutoFinish { get; set; }

    public AdvertKind Kind { get; private set; }

    public string Placement { get; private set; } = "";

    public double CountdownRemaining => IsOpen ? Math.Max(0, _endsAt - RealTime) : 0;

    public override ModalView? CurrentModal
    {
        get
        {
            if (!IsOpen) return null;
            double remaining = CountdownRemaining;
            bool over = remaining <= 0;
            IReadOnlyList<ModalButton> buttons = Kind == AdvertKind.Rewarded
                ? [new ModalButton(SkipLabel, true), new ModalButton(WatchedLabel, over)]
                : [new ModalButton(CloseLabel, over)];
            return new ModalView(Title, Caption(Kind), buttons, remaining);
        }
    }

    /// <summary>The card's caption for a kind of advert.</summary>
    public static string Caption(AdvertKind kind) => kind switch
    {
        AdvertKind.Rewarded => "Watch to the end for your reward",
        AdvertKind.AppOpen => "Welcome back!",
        _ => "A short break",
    };

    internal void Open(AdvertKind kind, string placement, Action<bool> onFinished)
    {
        Kind = kind;
        Placement = placement;
        _onFinished = onFinished;
        _endsAt = RealTime + Math.Max(0, CountdownSeconds);
        OpenForm();
    }

    protected override void OnPressed(string label) => Finish(label != SkipLabel);

    protected internal override void Tick()
    {
        if (AutoFinish && CountdownRemaining <= 0) Finish(true);
    }

    private void Finish(bool completed)
    {
        var onFinished = _onFinished;
        _onFinished = null;
        CloseForm();
        onFinished?.Invoke(completed);
    }
}
