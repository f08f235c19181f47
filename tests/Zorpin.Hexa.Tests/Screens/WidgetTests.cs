/*
 * Tests the small UI pieces one at a time: the flight curve's middle point, the reward counters,
 * the sliding column, the bobbing item, the coin burst, the tabs and the event button. The curve
 * test is pure arithmetic; the others build a component in a headless scene, start its movement
 * and advance the clock to moments before and after the expected end. Animations started as
 * coroutines move only while the host advances, so an assertion made straight after a start sees
 * the opening state. Apart from the bob, which needs only a bare host, the scene tests run a full
 * game to its first scene first.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The reward flights' curve, the popup counters, the small movers and the top-menu tabs.</summary>
public class WidgetTests
{
    /// <summary>
    /// The middle point is start plus share times distance, then a sideways push along the unit
    /// normal. From (0,0) to (10,0) at 0.4 that gives (4,0), pushed 200 along (0,1) to (4,200). In
    /// the second row the share 2 becomes 1, giving (0,10), and left of straight up is (-1,0), so 5
    /// units lead to (-5,10). The third row has no direction to turn, so the push is dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 200, 0.4f, 4, 200)] // 40 % along, pushed a quarter turn to the left
    [InlineData(0, 0, 0, 10, 5, 2f, -5, 10)] // the share is clamped to the end
    [InlineData(3, 4, 3, 4, 200, 0.4f, 3, 4)] // start and end together: no push
    public void The_flight_curve_bends_through_its_middle_point(float sx, float sy, float tx, float ty, float side, float along, float mx, float my)
    {
        var mid = RewardFlight.MidPoint(new Vector3(sx, sy, 0), new Vector3(tx, ty, 0), new Vector2(side, along));
        Assert.Equal(mx, mid.X, 3);
        Assert.Equal(my, mid.Y, 3);
        Assert.Equal(0f, mid.Z);
    }

    [Fact]
    public void A_popup_counter_counts_5_coins_or_15_piggy_coins_with_the_piggy_fill_once_an_icon_lands()
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        // The target is the second number in the piggy text and the divisor of its fill.
        game.Game.PiggyCoinTarget = 700;
        var root = HexaUi.Root("Counters");
        Label Text() => HexaUi.Label(HexaUi.Place(root, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 60)), "", 40, HexaUi.Light);
        // Two counters of the same class run side by side, each given only the labels its own mode
        // uses; the starting totals are 100 coins and 20 piggy coins.
        var coins = root.GameObject.AddComponent<wincoin>();
        (coins.Recivecointext, coins.Recive) = (Text(), 100);
        var pig = new GameObject("Pig").AddComponent<wincoin>();
        (pig.PigReciveTex, pig.PiggProgress, pig.Recive) = (Text(), HexaUi.Image(HexaUi.Place(root, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(10)), HexaArt.Pixel), 20);

        coins.StartCoroutine(coins.UpdateCoin(wincoin.ReciveType.coin));
        pig.StartCoroutine(pig.UpdateCoin(wincoin.ReciveType.pig));
        game.Host.Advance(0.5);
        Assert.Equal((100, 20), (coins.Recive, pig.Recive)); // nothing has landed yet

        // The counters wait on this flag, which is raised by hand here in place of a landing icon.
        coins.updaterecive = pig.updaterecive = true;
        game.Host.Advance(2);

        Assert.Equal((105, "105"), (coins.Recive, coins.Recivecointext.Text));
        Assert.Equal((35, "35/700"), (pig.Recive, pig.PigReciveTex.Text));
        // The bar does not follow the text exactly: the text shows 35 of 700, while the fill is 95
        // of 700, about 0.136.
        Assert.Equal((35 + 60) / 700f, pig.PiggProgress.FillAmount, 4);
    }

    [Fact]
    public void A_button_column_tells_the_game_when_its_slide_has_arrived()
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        var column = new GameObject("Column").AddComponent<UiDomove>();
        column._offSet = new Vector3(600, 0, 0);
        game.Game.canShowUIDoMove = false;

        // Samples the slide on both sides of its end: at 0.1 s the flag is still down, and by 0.3
        // s the column has reached its offset of 600 and the flag is up.
        column.DoHideUI(0.2f);
        game.Host.Advance(0.1);
        Assert.False(game.Game.canShowUIDoMove);
        game.Host.Advance(0.2);
        Assert.True(game.Game.canShowUIDoMove);
        Assert.Equal(600f, column.Transform.Position.X, 2);

        // Sliding back in lowers the flag again and returns the column to its starting place, so
        // the flag is true only after hiding.
        column.DoShowUI();
        game.Host.Advance(0.4);
        Assert.False(game.Game.canShowUIDoMove);
        Assert.Equal(0f, column.Transform.Position.X, 2);
    }

    [Fact]
    public void A_bob_switched_off_finishes_its_cycle_and_pause_then_rests()
    {
        using var host = new HeadlessHost();
        UpDownLoop bob = null!;
        host.StartScene("Bob", _ =>
        {
            // The item is placed before the component is added, and Y 10 is the resting height it
            // must come back to.
            var go = new GameObject("Item");
            go.Transform.Position = new Vector3(0, 10, 0);
            bob = go.AddComponent<UpDownLoop>();
        });
        host.Step();
        host.Advance(0.5);
        // Half a second in, the item is close to the top of a rise of about 3 units.
        Assert.InRange(bob.Transform.Position.Y, 12.8f, 13f);

        // Switching it off must not freeze it in mid-air: it comes back down to 10, and the later
        // check shows that no new cycle begins.
        bob.Enabled = false;
        host.Advance(0.7);
        Assert.Equal(10f, bob.Transform.Position.Y, 2);
        host.Advance(1.5);
        Assert.Equal(10f, bob.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_coin_burst_shown_again_returns_its_coins_and_starts_a_full_new_burst()
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        var template = new GameObject("Coin");
        template.SetActive(false);
        var target = HexaUi.Root("Target");
        target.Position = new Vector3(500, 900, 0);
        var effect = new GameObject("Burst").AddComponent<QvACoinEffect>();
        (effect.templateTransform, effect.target) = (template.Transform, target);
        int ended = 0;

        effect.ShowEffect(3, () => ended++, 0.5f, false);
        // Copied into a list of its own, because the second burst changes effect.coins.
        var first = effect.coins.Select(c => c.transform.GameObject).ToList();
        game.Host.Advance(0.3);
        // Starts while the first burst is still under way, and passes no callback, so the count of
        // endings below belongs to the first burst alone.
        effect.ShowEffect(3, null, 0f, true);

        // Counted right after the restart: coins left over from the first burst would push the
        // number past maxCoins.
        Assert.Equal(effect.maxCoins, effect.coins.Count);
        Assert.Equal(10, effect.controlPoints.Length);
        game.Host.Step();
        // A coin of the first burst may be destroyed, hidden or taken up again by the new burst;
        // what it may not do is stay visible without an owner.
        Assert.All(first, c => Assert.True(c.IsDestroyed || !c.ActiveSelf || effect.coins.Any(n => n.transform.GameObject == c)));
        game.Host.Advance(1.6);
        Assert.Empty(effect.coins); // every coin lives at most 1.5 s
        Assert.Equal(1, ended);
        // At the end of the curve, t = 1, the formula must give the last control point exactly.
        Assert.Equal(new Vector3(2, 3, 4), QvACoinEffect.CalculateCubicBezierPoint(1f, Vector3.Zero, Vector3.One, Vector3.One, new Vector3(2, 3, 4)));
    }

    [Fact]
    public void Tabs_take_their_selected_idle_and_locked_looks()
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        var bar = HexaUi.Root("Tabs");
        var home = HSTabLooks.Home(bar, Vector2.Zero);
        var league = HSTabLooks.League(bar, new Vector2(200, 0));
        game.Host.Step();

        // The two clicks overlap, so the raise must go to a fixed height: 35 after both, not 70.
        home.StartCoroutine(home.OnClick());
        home.StartCoroutine(home.OnClick()); // again: pops again, stays up
        game.Host.Advance(0.3);
        // The selected tab can't be clicked again; ResetButton below gives the click back along
        // with the idle look.
        Assert.False(home.homeButton!.GetComponent<Button>()!.Interactable);
        Assert.Equal(new Vector2(0, 35), home.homeAnimation!.AnchoredPosition);
        Assert.Equal((true, false), (home.homeImage!.ActiveSelf, home.defaultImage!.ActiveSelf));
        Assert.Equal(Vector3.One, home.homeImage.Transform.LocalScale);

        home.StartCoroutine(home.ResetButton());
        game.Host.Advance(0.3);
        Assert.True(home.homeButton.GetComponent<Button>()!.Interactable);
        Assert.Equal(Vector2.Zero, home.homeAnimation.AnchoredPosition);
        Assert.Equal((false, true), (home.homeImage.ActiveSelf, home.defaultImage.ActiveSelf));

        // Locking swaps in the lock content over the default image, and unlocking removes only the
        // lock content.
        league.LockBtn();
        Assert.True(league.isLock && league.lockContent!.ActiveSelf && league.defaultImage!.ActiveSelf);
        Assert.True(league.leaderBoardButton!.GetComponent<Button>()!.Interactable); // the lock leaves clicks to the menu
        league.UnLockBtn();
        Assert.False(league.isLock || league.lockContent.ActiveSelf);
        Assert.True(league.defaultImage.ActiveSelf);
    }

    [Fact]
    public void The_event_button_opens_the_milestone_event()
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        var button = new GameObject("Event").AddComponent<HSBeachPassEvent>();
        button.openEvent();
        Assert.True(HSUIManager.Instance!.GetExistPopup<HSPopupEventPinata>() is { IsHide: false });
    }
}
