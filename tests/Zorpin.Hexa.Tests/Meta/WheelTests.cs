/*
 * Drives the prize wheel popup through its buttons and its spin coroutine, and checks where it
 * stops, what it pays and which counters move. Open builds a game at home, shows the popup and
 * lets some time pass, so a test starts with a wheel it can tap. Prizes is the table the results
 * are compared with, and a row's position in it is the sector number that the game draws. A test
 * that needs a known result replaces the engine's random source before the spin, because the turns
 * and the sector are drawn as the spin starts. Simulated time is then advanced by hand, which puts
 * the checks at chosen moments of the turn.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The prize wheel: drawn sectors and their prizes, whole turns, earned and advert spins.</summary>
public class WheelTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// The caller owns the returned game and has to dispose it, which is why the tests follow this
    /// call with a using on the game.
    /// </summary>
    private static (HexaGame Game, HSPopupWheelSpin Wheel) Open(int wins = 0, int spins = 0, Action<ISettingsStore>? seed = null)
    {
        // The target follows from the spins already taken: 0 spins need 5 wins, 1 needs 10 and 2
        // need 15. This is the progression the game itself keeps after an earned spin, so the
        // profile starts in a consistent state.
        var game = HexaGame.AtHome(8, 100, p => (p.spinWinLevelCount, p.spinCount, p.spinWinLevelCountTarget) = (wins, spins, spins * 5 + 5), seed);
        var wheel = HexaGame.Show<HSPopupWheelSpin>();
        game.Host.Advance(0.7);
        return (game, wheel);
    }

    /// <summary>The wheel's eight sectors: where it stops and what it pays (coins, or one booster).</summary>
    internal static readonly (float Angle, int Coins, string Booster)[] Prizes =
    [
        (60, 100, ""), (105, 10, ""), (150, 0, "swap"), (195, 10, ""), (240, 0, "refresh"), (285, 5, ""), (330, 0, "hammer"), (15, 5, ""),
    ];

    private static bool Clickable(FMButtons? button) => button!.GetComponent<Button>()!.Interactable;

    /// <summary>The drawn sectors, in a class of their own so they run beside the counters' tests.</summary>
    public class Sectors
    {
        /// <summary>
        /// The turn counts run through 17 to 20 twice, so all four are covered along with all eight
        /// sectors.
        /// </summary>
        [Theory]
        [InlineData(0, 17)]
        [InlineData(1, 18)]
        [InlineData(2, 19)]
        [InlineData(3, 20)]
        [InlineData(4, 17)]
        [InlineData(5, 18)]
        [InlineData(6, 19)]
        [InlineData(7, 20)]
        public void The_drawn_sector_decides_where_the_wheel_stops_and_what_it_pays(int sector, int turns)
        {
            var (game, wheel) = Open(wins: 5);
            using var _ = game;
            // The order matters: the turns are drawn first, between 17 and 20, then the sector,
            // between 0 and 7. A change in the order or the bounds of the draws has to be repeated
            // here.
            var random = new ScriptedRandom().EnqueueInt(turns, 17, 20).EnqueueInt(sector, 0, 7);
            game.Host.Engine.Random = random;
            var prize = Prizes[sector];
            var state = game.Game;
            // Taken before the tap, so that the prize can later be checked as a difference.
            var (coins, hammers, swaps, refreshes) = (state.coin.GetCoin(), state.Hammer, state.Swape, state.Refresh);
            var ticks = game.Host.Logs.Texts().Count(t => t.Contains("SpinWheel"));

            game.Host.Tap(wheel.m_spinButton!.GameObject);
            Assert.Equal(2, random.Draws);
            Assert.Equal((turns, prize.Angle), (wheel.m_randomNumber, wheel.m_finalAngle));
            Assert.False(wheel._canHidePopup);
            game.Host.Tap(wheel.closeButton!.GameObject);
            Assert.False(wheel.IsHide); // no closing mid-spin
            // Half-way through, the out-quad turn has covered three quarters of angle + turns × 360.
            game.Host.Steps(88);
            // An out-quad ease at half time gives 1 − 0.5² = 0.75. For sector 0 with 17 turns that
            // is 0.75 × (60 + 6120) = 4635 degrees, which reads as 315.
            float expected = 0.75f * (prize.Angle + turns * 360f);
            // This difference does not wrap round, so it needs expected angles more than 3 degrees
            // away from 0 and 360. With the present rows the closest is sector 7 with 20 turns, at
            // 11.25.
            Assert.True(Math.Abs(Mod(wheel.m_wheel!.LocalEulerAngles.Z) - Mod(expected)) < 3f, $"{wheel.m_wheel.LocalEulerAngles.Z} vs {Mod(expected)}");

            game.Host.Advance(1.87);
            // Whole turns drop out of the remainder, so the wheel must rest at the bare sector
            // angle.
            Assert.True(Math.Abs(Mod(wheel.m_wheel.LocalEulerAngles.Z) - Mod(prize.Angle)) < 0.5f);
            Assert.Equal(Vector3.Zero, wheel.m_anchor!.LocalEulerAngles);
            game.Host.Advance(0.5);
            var reward = wheel._reward;
            Assert.Equal(prize.Coins, reward.Coin);
            Assert.Equal((prize.Booster == "hammer" ? 1 : 0, prize.Booster == "swap" ? 1 : 0, prize.Booster == "refresh" ? 1 : 0),
                (reward.Hammer, reward.Swape, reward.Refresh));
            // Taking the reward off the present stock must give back the stock from before the
            // spin.
            Assert.Equal((hammers, swaps, refreshes),
                (state.Hammer - reward.Hammer, state.Swape - reward.Swape, state.Refresh - reward.Refresh)); // boosters are in at once
            // A coin prize uses no slot of the claim popup, while a booster prize fills one.
            Assert.Equal(prize.Coins > 0 ? 0 : 1, Ui.HSClaimReward!._slots);
            if (prize.Coins > 0)
            {
                Assert.Contains("coin reward spin " + prize.Coins, game.Host.Logs.Texts());
                Assert.Equal(prize.Coins, Ui.CoinClaim!.Owed); // the coin flight counts them in
                // Coins arrive later than boosters: they are owed first and reach the balance as
                // the flight ends, hence the wait with a limit.
                Assert.True(game.Host.RunUntil(() => state.coin.GetCoin() == coins + prize.Coins, 6));
            }
            game.Host.Advance(1);
            Assert.True(wheel._canHidePopup);
            game.Host.Tap(wheel.closeButton.GameObject);
            Assert.True(wheel.IsHide);
            Assert.Equal(HSPopupTopMenu.HomeMode, Ui.GetExistPopup<HSPopupTopMenu>()!.ScreenType);
            Assert.Empty(game.Host.Exceptions);
        }

        /// <summary>
        /// Unlike the scripted integers, these are raw unit values, so the game's own ranges decide
        /// the result: 0.0 must land on the lowest turn count and sector, 0.9999 on the highest.
        /// </summary>
        [Theory]
        [InlineData(0.0, 17, 0)]
        [InlineData(0.9999, 20, 7)]
        public void The_draws_stay_within_17_to_20_turns_and_the_eight_sectors(double unit, int turns, int sector)
        {
            var (game, wheel) = Open();
            using var _ = game;
            game.Host.Engine.Random = new ScriptedRandom().Enqueue(unit, unit);
            // Starting the coroutine directly bypasses the button, which matters because this game
            // has no wins to spend. No time is advanced before the check, so both draws must
            // happen before the first yield.
            wheel.StartCoroutine(wheel.Spin());
            Assert.Equal((turns, Prizes[sector].Angle), (wheel.m_randomNumber, wheel.m_finalAngle));
        }
    }

    /// <summary>
    /// The remainder keeps the sign of its left operand in C#, so one step is not enough: −45 stays
    /// −45, then becomes 315 after adding 360. The last remainder brings 360 and above back into
    /// range.
    /// </summary>
    private static float Mod(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Fact]
    public void Earned_spins_need_5_then_10_then_15_wins_and_spend_them()
    {
        var (game, wheel) = Open(wins: 5);
        using var _ = game;
        var quests = game.Record(HSListenType.UPDATE_WEEKLY_QUEST);
        Assert.Equal("5/5", wheel.m_winCounter!.Text);
        Assert.Equal("Win 5 levels to earn a free spin", wheel._descriptionText!.Text);
        Assert.True(Clickable(wheel.m_spinButton));

        game.Host.Tap(wheel.m_spinButton!.GameObject);

        // Spending the 5 wins sets the count back to 0, and the first spin raises the target to 1
        // × 5 + 5 = 10.
        Assert.Equal((1, 0, 10), (game.Game.SpinCount, game.Game.SpinWinLevelCount, game.Game.SpinWinLevelCountTarget));
        Assert.Equal("0/10", wheel.m_winCounter.Text);
        Assert.Equal("Win 10 levels to earn a free spin", wheel._descriptionText.Text);
        Assert.Equal(0f, wheel._pointSlider!.FillAmount);
        Assert.Equal(["spin"], quests);
        Assert.True(HSDataManager.Instance!.wheelSpinComplete.Get());
        game.Host.Advance(4.5);
        Assert.False(Clickable(wheel.m_spinButton)); // the wins do not reach the new target

        game.Game.SpinWinLevelCount = 10;
        // The popup is shown again so that its button is judged by the new count of 10 wins.
        wheel.Show(null);
        Assert.True(Clickable(wheel.m_spinButton));
        wheel.SpinButton();
        Assert.Equal((2, 15), (game.Game.SpinCount, game.Game.SpinWinLevelCountTarget));
        // Read back from the store, so the new target must have been saved and not just set in
        // memory.
        Assert.Equal(15, Json.Read<HSUserProfileData>(game.Store.GetString(HSGameManager.USER_PROFILE_DATA)).spinWinLevelCountTarget);
    }

    [Fact]
    public void Five_advert_spins_a_day_leave_the_earned_count_alone_and_the_fifth_starts_the_countdown()
    {
        var (game, wheel) = Open(wins: 2);
        using var _ = game;
        var data = HSDataManager.Instance!;
        var quests = game.Record(HSListenType.UPDATE_WEEKLY_QUEST);
        Assert.Equal("5/5 spins left", wheel._timerText!.Text);

        for (int i = 1; i <= 5; i++)
        {
            Assert.True(Clickable(wheel._viewAdsButton));
            game.Host.Tap(wheel._viewAdsButton!.GameObject);
            Assert.Equal(i, data.wheelSpinViewAdsCount.Get());
            // The clock moves on at the end of each pass, so a stamp renewed by a later advert
            // would differ from the start time.
            Assert.Equal(StampText.Write(HexaGame.T0), data.lastTimeViewAdsSpin.Get()); // stamped by the first only
            // The fifth advert is left out because the text then turns into the countdown.
            if (i < 5) Assert.Equal((5 - i) + "/5 spins left", wheel._timerText.Text);
            game.Host.Advance(4);
            game.Clock.AdvanceSeconds(1);
        }
        Assert.False(Clickable(wheel._viewAdsButton));
        Assert.True(HSFeatureManager.Instance!._canCheckTimeViewAdsSpin);
        game.Host.Advance(1.2);
        // The five passes use up only seconds of the day, so the hours left read 23.
        Assert.StartsWith("Reset in 23h", wheel._timerText.Text);
        // With 2 wins and a target of 5 unchanged, advert spins neither spend wins nor raise the
        // price of the next earned spin.
        Assert.Equal((0, 2, 5), (game.Game.SpinCount, game.Game.SpinWinLevelCount, game.Game.SpinWinLevelCountTarget));
        Assert.Empty(quests);
        Assert.Equal(5, game.Host.Logs.Texts().Count(t => t.StartsWith("viewCount ")));
    }

    [Fact]
    public void A_failed_advert_gives_no_spin()
    {
        var (game, wheel) = Open();
        using var _ = game;
        game.Services.Adverts.DefaultOutcome = AdvertOutcome.Fail;
        wheel.ViewAdsButton();
        game.Host.Advance(1);
        Assert.Equal(0, HSDataManager.Instance!.wheelSpinViewAdsCount.Get());
        // A failed advert must also leave the popup closable, or the player would be stuck in it.
        Assert.True(wheel._canHidePopup);
    }

    [Fact]
    public void The_wheel_art_is_laid_out_from_the_sector_table()
    {
        var (game, wheel) = Open();
        using var _ = game;
        for (int i = 0; i < Prizes.Length; i++)
        {
            var slot = (RectTransform)wheel.m_wheel!.Find("Sector" + i)!;
            // Turned by the sector's angle, the slot sits straight above the hub, under the pointer.
            float angle = MathF.Atan2(slot.AnchoredPosition.Y, slot.AnchoredPosition.X) * 180f / MathF.PI + Prizes[i].Angle;
            Assert.True(Math.Abs(Mod(angle) - 90f) < 0.01f, $"sector {i}");
            var amount = slot.Find("Amount")?.GetComponent<Label>();
            // A booster slot has no amount label, so both sides are null there.
            Assert.Equal(Prizes[i].Coins > 0 ? Prizes[i].Coins.ToString() : null, amount?.Text);
        }
        Assert.Equal([60f, 105f, 150f, 195f, 240f, 285f, 330f, 15f], wheel.m_angles);
    }
}
