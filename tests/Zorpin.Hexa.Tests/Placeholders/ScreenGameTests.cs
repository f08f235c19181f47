/*
 * Tests the level screen: its booster buttons, the tray refresh, the drag hint and the point that
 * cleared tiles fly to. Level builds a game with a given level and coins and waits until the
 * screen has settled, while the refresh test uses a tray rig because it needs real slots to deal
 * into. The booster tests listen to the arming event on the bus, since the screen arms a booster
 * and the board then answers whether there is anything to hit. The tests about positions share one
 * camera pose from MainCamera.
 */
using Zorpin.Hexa.Tests.Board.Tray;

namespace Zorpin.Hexa.Tests.Placeholders;

public class ScreenGameTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>A level screen shown at the given level and settled (its target intro and slide-in done).</summary>
    private static (HexaGame Game, HSScreenGame Screen) Level(int level, int coins = 75)
    {
        // The default of 75 coins covers either booster, as the cases below put the hammer at 25
        // and the swap at 50.
        var game = new HexaGame(HexaGame.Profile(p => (p.level, p.coinNumber) = (level, coins)));
        game.RunToFirstScene();
        game.Host.Advance(1.1);
        Ui.ShowScreen<HSScreenGame>(null, true);
        game.Host.Advance(3);
        return (game, Ui.GetExistScreen<HSScreenGame>()!);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: the hammer opens at level 3 and is offered at 24
    /// coins but bought at 25, the swap opens at level 5 and turns from offer to purchase between
    /// 49 and 50.
    /// </summary>
    [Theory]
    [InlineData("hammer", 2, 100, false, "refused")] // locked below level 3
    [InlineData("hammer", 3, 24, false, "offer")]
    [InlineData("hammer", 3, 25, false, "armed")]
    [InlineData("hammer", 3, 100, true, "warned")] // nothing on the board to hit: nothing spent
    [InlineData("swap", 4, 100, false, "refused")]
    [InlineData("swap", 5, 49, false, "offer")]
    [InlineData("swap", 5, 50, false, "armed")]
    [InlineData("swap", 5, 100, true, "warned")]
    public void A_booster_button_buys_arms_or_refuses(string booster, int level, int coins, bool boardEmpty, string outcome)
    {
        var (game, screen) = Level(level, coins);
        using var _ = game;
        bool hammer = booster == "hammer";
        var armed = game.Record(hammer ? HSListenType.USING_HAMMER_ON_GAME : HSListenType.USING_SWAPE_ON_GAME);
        if (boardEmpty)
            game.Record(HSListenType.CHECK_STACK_REMAIN_ON_BOARD);
        // Plays the board's part: when a booster is armed over an empty board, it replies that no
        // stack remains. It ignores the False of a withdrawn booster and stays silent in the other
        // cases, which lets the arming go through.
        void BoardAnswer(object? on)
        {
            if (boardEmpty && on is true) game.Bus.BroadCast(HSListenType.CHECK_STACK_REMAIN_ON_BOARD, false);
        }
        game.Bus.Register(hammer ? HSListenType.USING_HAMMER_ON_GAME : HSListenType.USING_SWAPE_ON_GAME, BoardAnswer);
        int price = hammer ? HSScreenGame.HammerPrice : HSScreenGame.SwapPrice;

        if (hammer) screen.HammerButton();
        else screen.SwapHexaButton();
        var warning = hammer ? screen._noHexaRemainHammer! : screen._noHexaRemainSwap!;
        // Read before any time passes, because the warning has gone again by the time the outcome
        // is checked.
        bool warnedAtOnce = warning.ActiveSelf;
        game.Host.Advance(1.1);

        bool usingNow = hammer ? game.Game.IsUsingHammer : game.Game.IsUsingSwape;
        int stock = hammer ? game.Game.Hammer : game.Game.Swape;
        switch (outcome)
        {
            // A refusal must come before the arming event, so the board hears nothing at all.
            case "refused":
                Assert.Empty(armed);
                Assert.Equal(coins, game.Game.coin.GetCoin());
                break;
            case "offer":
                // The booster is announced and then withdrawn, so the board is not left armed
                // while the offer is open.
                Assert.Equal([true, false], armed);
                Assert.False(Ui.GetExistPopup<HSPopupBuyBooster>()!.IsHide);
                Assert.Equal(hammer ? Booster.Hammer : Booster.Swap, Ui.GetExistPopup<HSPopupBuyBooster>()!._type);
                Assert.Equal(coins, game.Game.coin.GetCoin());
                break;
            case "armed":
                Assert.True(usingNow);
                // The purchase goes into stock and is not used up by arming: 25 coins become 0 and
                // the stock becomes 1.
                Assert.Equal((coins - price, 1), (game.Game.coin.GetCoin(), stock));
                Assert.True(screen.IsHide);
                Assert.False(Ui.GetExistPopup<HSPopupUsingBooster>()!.IsHide);
                // The spawn flag belongs to the hammer alone and must stay false for an armed
                // swap.
                Assert.Equal(hammer, game.Game.canSpawnHammer);
                Assert.False(game.Game.stackOnHand);
                break;
            case "warned":
                Assert.True(warnedAtOnce);
                Assert.False(warning.ActiveSelf);
                Assert.False(usingNow);
                // The empty board is found before the payment, so 100 coins stay 100 and the stock
                // stays 0.
                Assert.Equal((coins, 0), (game.Game.coin.GetCoin(), stock));
                Assert.False(screen.IsHide);
                break;
        }
    }

    [Fact]
    public void The_booster_waits_for_moving_stacks_before_it_is_handed_to_the_board()
    {
        var (game, screen) = Level(3);
        using var _ = game;
        // One hammer in stock, so that the final check can tell stock use from a purchase.
        game.Game.Hammer = 1;
        var armed = game.Record(HSListenType.USING_HAMMER_ON_GAME);
        game.Game.IsHexaMoving = true;

        screen.HammerButton();
        Assert.Empty(armed); // refused while stacks move
        game.Game.IsHexaMoving = false;
        screen.HammerButton();
        // Movement starts again after the accepted press, which puts the booster into its waiting
        // state.
        game.Game.IsHexaMoving = true;
        game.Host.Advance(1.5);
        // Armed once at the press, for the board to say whether anything can be hit; not handed over yet.
        Assert.Equal([true], armed);
        Assert.False(game.Game.canSpawnHammer);

        game.Game.IsHexaMoving = false;
        game.Host.Advance(0.6);
        // The second True is the handover, sent once the stacks have come to rest, and the spawn
        // flag is set with it.
        Assert.Equal([true, true], armed);
        Assert.True(game.Game.canSpawnHammer);
        Assert.Equal((1, 75), (game.Game.Hammer, game.Game.coin.GetCoin())); // from stock: nothing bought
    }

    [Fact]
    public void Refresh_deals_a_new_tray_once_for_a_double_tap()
    {
        using var rig = new TrayRig("YY|YY|YY");
        // Puts the saved stacks into the tray before the screen is shown, so there is a known tray
        // to replace.
        rig.Run(rig.Tray.ReloadSavedStackGenerate());
        Ui.ShowScreen<HSScreenGame>(null, true);
        rig.Host.Advance(1);
        var screen = Ui.GetExistScreen<HSScreenGame>()!;
        var game = rig.Game.Game;
        // A single refresh in stock makes a second use visible: it would have to be paid for in
        // coins.
        game.Refresh = 1;
        var quests = rig.Game.Record(HSListenType.UPDATE_WEEKLY_QUEST);

        screen.RefreshStackButton();
        screen.RefreshStackButton();
        // Cleared by the first press and set again after the deal. This is what makes the second
        // press do nothing.
        Assert.False(game.canUsingRefresh);
        rig.Host.Advance(2);

        // One refresh is gone and the 75 coins are untouched, so the second tap neither used stock
        // nor bought more.
        Assert.Equal((0, 75), (game.Refresh, game.coin.GetCoin()));
        Assert.Equal(["refresh"], quests);
        Assert.True(game.canUsingRefresh);
        Assert.NotEqual("YY|YY|YY", rig.Slots);
        Assert.Same(rig.Tray, screen.bottomBarController);
    }

    [Fact]
    public void The_drag_hint_loops_between_its_two_points_and_holds_the_boosters_until_stopped()
    {
        var (game, screen) = Level(3);
        using var _ = game;
        var camera = MainCamera();
        var from = new GameObject("From");
        from.Transform.Position = new Vector3(-2, 0, 0);
        var to = new GameObject("To");
        to.Transform.Position = new Vector3(2, 0, 0);
        // The expected ends come from the screen's own conversion, so the test covers the movement
        // and not the projection.
        var start = screen.ConvertWorldToCanvasPosition(from.Transform.Position, camera);
        var end = screen.ConvertWorldToCanvasPosition(to.Transform.Position, camera);

        screen.AnimationMoveTutorial(from, to, camera);
        var hand = screen.handTutorial!;
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.Equal(start, hand.AnchoredPosition);
        // One way takes about a second: at 1.02 s the hand is at the far point, at 2.02 s back at
        // the first. The range of 3 allows for the little it has already moved on.
        game.Host.Advance(1.02);
        Assert.InRange(hand.AnchoredPosition.X, end.X - 3, end.X + 3);
        game.Host.Advance(1);
        Assert.InRange(hand.AnchoredPosition.X, start.X - 3, start.X + 3);

        var armed = game.Record(HSListenType.USING_HAMMER_ON_GAME);
        // Level 3 with 75 coins would normally arm the hammer, so the silence is due to the
        // running hint.
        screen.HammerButton();
        Assert.Empty(armed);

        screen.StopAnimationMoveTutorial();
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.True(screen._canUsingBooster);
    }

    [Fact]
    public void Cleared_tiles_fly_to_a_board_point_that_the_main_camera_sees_on_the_points_icon()
    {
        var (game, screen) = Level(3);
        using var _ = game;
        var camera = MainCamera();
        var canvas = Canvas.Enclosing(screen.GameObject)!;
        var icon = screen._hexaPointTopImage!.WorldCenter;

        Assert.Equal(icon, screen.GetHexaPointPosition());
        var world = HS_StackView.CounterWorldPoint(screen);

        // Projects the world point back to the screen and compares it with the icon's own screen
        // position to two decimals. Depth is left out, since any point on the same line of sight
        // looks the same to the player.
        var seen = camera.WorldToScreenPoint(world);
        var expected = canvas.CanvasToScreen(new Vector2(icon.X, icon.Y));
        Assert.Equal(expected.X, seen.X, 2);
        Assert.Equal(expected.Y, seen.Y, 2);
    }

    /// <summary>The scene's main camera, looking down at the board from above and in front.</summary>
    private static Camera MainCamera()
    {
        // Reuses the scene's main camera if there is one. Otherwise the new camera needs the tag,
        // because the main camera is looked up by it. The pose is set in both cases: 10 up, 10
        // back and tilted by 45 degrees, the centre line passes through the origin.
        var camera = Camera.Main ?? new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        return camera;
    }
}
