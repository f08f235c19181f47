/*
 * Drives one game through the reward screens and hands each one over as a named photograph. The
 * test passes Shots to ScreenPhotos.Take, which works through its pairs of name and image. All the
 * screens share the same game, store and pass record, so each step starts from what the earlier
 * ones left behind and the order matters.
 */
using Xunit.Abstractions;
using Zorpin.Hexa.Tests.Art;
using Zorpin.Platform.Art;

namespace Zorpin.Hexa.Tests.Meta;

/// <summary>
/// Photographs the prize wheel mid-spin, the season pass with claimable cards and a bubble, its rules and the
/// daily rewards mid-chain in a real window (the temporary folder's "rewards" folder, or ZORPIN_ART_DIR).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RewardWindowTests(ITestOutputHelper output)
{
    // The waits between photographs run in 0.05 s frames: the screens move with game time, and a third of the frames
    // of 1/60 s is plenty for their tweens.
    private const float Frame = 0.05f;

    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void The_wheel_the_season_pass_and_the_daily_rewards_draw_without_stand_ins()
    {
        ScreenPhotos.Take(output, "rewards", "Hexa rewards", Width, Height, Shots);
    }

    /// <summary>
    /// Being an iterator, this runs only as far as the next photograph asked for, and the game is
    /// disposed when the enumeration ends.
    /// </summary>
    private static IEnumerable<(string, PixelImage)> Shots()
    {
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.coinNumber, p.spinWinLevelCount) = (14, 240, 5)));
        // The viewport takes the same size as the photo window, before the first scene is built.
        game.Host.Engine.Viewport.SetWindowSize(Width, Height);
        var backend = new RaylibBackend();
        game.RunToFirstScene();
        game.RunUntilHomeReady();
        game.CloseSeasonInvitation();
        var ui = HSUIManager.Instance!;

        ui.ShowPopup<HSPopupWheelSpin>(null, true);
        game.Host.Advance(0.8, Frame);
        yield return ("wheel", ScreenPhotos.Shot(game, backend));
        var wheel = ui.GetExistPopup<HSPopupWheelSpin>()!;
        wheel.SpinButton();
        // The wheel is still turning 1.4 s after the spin starts; the prize is photographed at 1.4
        // + 2.2 = 3.6 s.
        game.Host.Advance(1.4, Frame);
        yield return ("wheel-spinning", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(2.2, Frame);
        yield return ("wheel-prize", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(2, Frame);
        wheel.CloseButton();

        var config = HSDataManager.Instance!.battlepassData;
        // Twelve single wins, because one call gains at most one stage. Stages 0 to 2 take two
        // each and stage 3 takes three, so nine wins already reach stage 4 and its chest card.
        for (int i = 0; i < 12; i++) config.IncreaseExp(1, _ => { });
        config.data.freePass[1].itemStatus = HSBattlePassItemStatus.Claimed;
        config.Save();
        ui.ShowPopup<HSPopupBattlePass>(null, true);
        game.Host.Advance(1.5, Frame);
        yield return ("season-pass", ScreenPhotos.Shot(game, backend));
        var pass = ui.GetExistPopup<HSPopupBattlePass>()!;
        var chest = pass._allCards[4];
        game.Host.Tap(chest._freeClickBtn!.GameObject);
        game.Host.Advance(0.8, Frame);
        yield return ("season-bubble", ScreenPhotos.Shot(game, backend));
        config.data.isGoldPass = true;
        // The extra win after the flag makes the pass work out its unlocks again, which opens the
        // gold sides up to the stage.
        config.IncreaseExp(1, _ => { });
        game.Host.Advance(0.6, Frame);
        yield return ("season-gold", ScreenPhotos.Shot(game, backend));
        pass.InfoButton();
        game.Host.Advance(1.6, Frame);
        yield return ("season-rules", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupBattlePassInfo>()!.Hide();
        pass.CloseButton();
        ui.ShowPopup<HSPopupJoinDuckRing>(null, true);
        game.Host.Advance(0.8, Frame);
        yield return ("season-invitation", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupJoinDuckRing>()!.Hide();

        // The chain's place is written to the store before the popup opens, so that it is drawn
        // part of the way along.
        game.Store.SetString(HSFeatureManager.LAST_TIME_CLAIM_ALL, StampText.Now());
        game.Store.SetInt(HSFeatureManager.BUTTON_ADS_INDEX, 2);
        ui.ShowPopup<HSPopupDailyRewards>(null, true);
        HSFeatureManager.Instance!.NotifyCheckHandler();
        game.Host.Advance(0.8, Frame);
        yield return ("daily-chain", ScreenPhotos.Shot(game, backend));
    }
}
