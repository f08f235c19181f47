namespace Zorpin.Hexa.Tests.Meta;

/// <summary>
/// The season pass popup open over the ready home screen of a level-12 player (its invitation closed), with the
/// pass record edited before the popup draws it.
/// </summary>
internal sealed class SeasonPassRig : IDisposable
{
    public SeasonPassRig(Action<HSBattlePassDataConfig>? edit = null, int lives = 5)
    {
        Game = HexaGame.AtHome(12, 100, p => p.liveNumber = lives);
        Game.CloseSeasonInvitation();
        Config = HSDataManager.Instance!.battlepassData;
        edit?.Invoke(Config);
        Config.CheckLevel(() => { });
        Config.Save();
        Popup = HexaGame.Show<HSPopupBattlePass>();
        Game.Host.Advance(0.8);
    }

    public HexaGame Game { get; }
    public HSBattlePassDataConfig Config { get; }
    public HSPopupBattlePass Popup { get; }
    public HSBattlePassCard Card(int i) => Popup._allCards[i];

    /// <summary>The finger drags the list down from the card it opened on, bringing the first cards into view.</summary>
    public void ScrollToTop() => ScrollToTop(Game, Popup);

    public static void ScrollToTop(HexaGame game, HSPopupBattlePass popup)
    {
        game.Host.Advance(1.5); // the list's own scroll to that card has ended
        var from = UiQuery.CenterOnScreen(popup._allCards[popup.ScrollTarget()]._freeClaimBtn!.GameObject);
        game.Host.DragScreen(from, from - new Vector2(0, 300), 0.3);
        game.Host.Advance(1);
    }
    public void Dispose() => Game.Dispose();
}
