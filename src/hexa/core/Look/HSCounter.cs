namespace Zorpin.Hexa;

/// <summary>A counter of the player's coins, lives or level that follows the bus while it is enabled.</summary>
public sealed class HSCounter : Behaviour
{
    public HSCounterKind kind;
    public Label? label;

    /// <summary>The lives counter's second line: "Full", or the time to the next life.</summary>
    public Label? detail;

    private static readonly HSListenType[] Events =
        [HSListenType.USE_COIN, HSListenType.USE_LIVE, HSListenType.TIME_LIVE_COUNTDOWN, HSListenType.TIME_LIVE_UNLIMIT, HSListenType.LEVEL_UP];

    protected override void OnEnable()
    {
        if (HSListenerManager.HasInstance)
        {
            foreach (var type in Events) HSListenerManager.Instance!.Register(type, OnChanged);
        }
        Refresh(null);
    }

    protected override void OnDisable()
    {
        if (!HSListenerManager.HasInstance) return;
        foreach (var type in Events) HSListenerManager.Instance!.Unregister(type, OnChanged);
    }

    private void OnChanged(object? data) => Refresh(data as string);

    /// <summary>Shows the current value; a countdown text, when one came with the event, goes to the second line.</summary>
    public void Refresh(string? countdown)
    {
        if (!HSGameManager.HasInstance || label is null) return;
        var game = HSGameManager.Instance!;
        label.Text = kind switch
        {
            HSCounterKind.Coin => ZozoVaze.KVRNumber.FomatCoin(game.coin.GetCoin()),
            HSCounterKind.Live => game.Live.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => game.Level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        if (detail is null) return;
        if (game.Live >= game.MaxLive) detail.Text = HexaLocales.Text("Full");
        else if (countdown is not null) detail.Text = countdown;
    }
}
