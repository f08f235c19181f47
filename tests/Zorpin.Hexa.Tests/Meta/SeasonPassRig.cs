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
    public void Dispose() => Game.Dispose();
}
