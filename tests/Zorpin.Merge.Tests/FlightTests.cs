/*
 * Checks the icon flights that carry diamonds, hammers and boosters across the screen, and when
 * the wallet changes as a result. A test starts a flight through a popup, a story step, the
 * in-game panel or the wallet itself, then advances simulated time to just before or after an
 * expected event. Helpers count the icons on screen and the sounds still running, so a sound check
 * must fall within the clip's length. A hammer award is credited when its last icon lands, while
 * spending checks the balance at the start and again on arrival.
 */
using RewardType = ZorpinMergeFruit.MFHammerController.RewardType;

namespace Zorpin.Merge.Tests;

/// <summary>The wallet's fly-to-counter flights: every icon flies, lives 0.7 to 1.5 s, and the arrival sound follows.</summary>
public sealed class FlightTests
{
    private static MFHammerController Wallet => MFHammerController.Instance!;

    /// <summary>The one-off players of a sound that are running now (each lasts its clip's length).</summary>
    private static int Sounding(string name) => KVRSoundManagement.instance!.Transform.Children
        .Count(c => c.GameObject.Name == "AudioSource" && c.GetComponent<Zorpin.Platform.Audio.AudioSource>()?.Clip?.Name == name);

    private static List<GameObject> InFlight() =>
        EngineObject.FindObjectsByType<Image>().Where(i => i.GameObject.Name == "FlyingIcon(Clone)").Select(i => i.GameObject).ToList();

    private static MFClaimRewardPanel Popup() => KVRUIManagerV2.KVRWindow.FindTopWindow()!.GetView<MFClaimRewardPanel>()!;

    public static TheoryData<string> Rewards => new() { "diamonds", "hammers", "boosters" };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_claimed_reward_lands_with_one_collect_per_icon_after_half_a_second(string reward)
    {
        using var game = new MergeGame();
        var popup = Popup();
        if (reward == "boosters")
        {
            popup.SetOtherReward([new(RewardType.Switch, 3)], null);
            // Zero diamonds leave the three Switch boosters as the reward, so three icons fly here
            // as in the other cases.
            popup.ShowClaimReward(RewardType.Diamond, 0, false);
        }
        else
        {
            popup.ShowClaimReward(reward == "diamonds" ? RewardType.Diamond : RewardType.Hammer, 3, true);
        }
        game.Host.Advance(0.4);
        game.Host.Tap(popup.BtnClaimReward!.GameObject);
        // The gift opens for half a second, then the icons leave it.
        game.Host.Advance(0.55);
        Assert.Equal(3, InFlight().Count);
        // About 0.45 s after the icons leave no sound has begun; 0.3 s later, at about 0.75 s,
        // three are heard.
        game.Host.Advance(0.4);
        Assert.Equal(0, Sounding("collect"));
        game.Host.Advance(0.3);
        Assert.Equal(3, Sounding("collect"));
        // After this, 2.25 s have passed since the tap, more than the half-second opening plus the
        // longest life of 1.5 s.
        game.Host.Advance(1);
        Assert.Empty(InFlight());
        if (reward == "diamonds") Assert.Equal(3, game.Hub.MFDiamonds.Get());
        // A new game already holds one hammer, so a reward of three makes four.
        if (reward == "hammers") Assert.Equal(4, game.Hammers);
        Assert.Empty(Wallet.GetComponentsInChildren<MFCoinEffect>());
    }

    [Fact]
    public void Paying_a_story_step_plays_one_hammer_hit_per_hammer()
    {
        using var game = new MergeGame(seed: s => s.SetInt(MFHammerController.HammerKey, 2));
        var mission = MFUINewController.Instance!.ShowView<MFStoryMissionPanel>()!;
        game.Host.Advance(0.5);
        game.Host.Tap(mission.storyMissionItems.Single().ButtonHammerUse!.GameObject);
        // The button shrinks for a quarter of a second before the hammers leave the counter.
        game.Host.Advance(0.25 + 0.45);
        Assert.Equal(0, Sounding("hammerhit"));
        game.Host.Advance(0.2);
        Assert.Equal(2, Sounding("hammerhit"));
        Assert.Equal(0, Sounding("collect"));
    }

    [Fact]
    public void Every_icon_flies_and_the_credit_waits_for_the_last_of_them()
    {
        using var game = new MergeGame();
        var hud = Zorpin.Common.KVRUiKit.Fill("Stage", KVRUIManagerV2.KVRWindow.FindTopWindow()!.Transform);
        var from = Zorpin.Common.KVRUiKit.Node("From", hud, new Vector2(-300, -600), new Vector2(10, 10));
        var to = Zorpin.Common.KVRUiKit.Node("To", hud, new Vector2(300, 700), new Vector2(10, 10));
        Wallet.AddHammerEffectUI(12, to, from, hud);
        Wallet.AddHammerEffectUI(2, to, from, hud);
        game.Host.Step();
        var icons = InFlight();
        Assert.Equal(14, icons.Count);
        var lives = Wallet.GetComponentsInChildren<MFCoinEffect>().SelectMany(e => e.coins).Select(c => c.startLifetime).ToList();
        Assert.All(lives, l => Assert.InRange(l, MFCoinEffect.MinLife, MFCoinEffect.MaxLife));
        Assert.True(lives.Distinct().Count() > 10, "the icons share one life");
        // Icons leave the start and head for the target; none has got there yet.
        game.Host.Advance(0.35);
        // At 0.35 s, half the shortest life, the icons must lie strictly between the two ends.
        Assert.All(InFlight(), i => Assert.InRange(i.Transform.Position.Y, from.Position.Y + 1, to.Position.Y - 1));

        var effects = Wallet.GetComponentsInChildren<MFCoinEffect>();
        var big = effects.Single(e => e.maxCoins == 12);
        float last = big.coins.Max(c => c.startLifetime);
        // Stops about 0.05 s before the last of the 12 icons lands. The small flight may already
        // have paid its 2, so the counter is 1 or 3, still below 13.
        game.Host.Advance(last - 0.35 - 0.05);
        Assert.True(game.Hammers < 13);
        game.Host.Advance(0.1);
        // Now the 12 are in: 1 + 12 is 13, or 15 if the small flight has landed too, hence a lower
        // bound.
        Assert.True(game.Hammers >= 13);
        game.Host.Advance(1.5);
        Assert.Equal(15, game.Hammers);
    }

    [Fact]
    public void Spend_flights_check_the_balance_before_and_after_and_ignore_a_zero_count()
    {
        using var game = new MergeGame();
        var counter = Popup().diamondCountUI!;
        var where = Popup().Transform;
        var answers = new List<string>();
        // A zero count gives no answer at all, so the list below holds nothing from it.
        Wallet.UseDiamondUI(0, counter, ok => answers.Add("zero " + ok), where, where);
        Wallet.UseDiamondUI(1, counter, ok => answers.Add("broke " + ok), where, where);
        Assert.Equal(["broke False"], answers);

        Wallet.AddDiamond(2);
        Wallet.UseDiamondUI(2, counter, ok => answers.Add("late " + ok), where, where);
        // Draining one diamond during the flight leaves 1 of the 2 needed, so the second check on
        // arrival answers False and takes nothing.
        Wallet.UseDiamond(1, null);
        game.Host.Advance(1.6);
        Assert.Equal(["broke False", "late False"], answers);
        Assert.Equal(1, Wallet.Diamond);
        Assert.Equal(0, Sounding("collect") + Sounding("hammerhit"));
    }

    [Fact]
    public void Hammers_won_in_the_jar_start_from_the_fruit_on_screen()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        var hud = MergeGame.Panel<Vel2_MFInGamePanel>()!;
        var world = new Vector3(1f, -2f, 0f);
        hud.AddHammer(1, world);
        var icon = InFlight().Single();
        // The fruit's world position and the icon's canvas position can be compared once both are
        // in screen coordinates.
        var expected = Camera.Main!.WorldToScreenPoint(world);
        var shown = RectTransformUtility.WorldToScreenPoint((RectTransform)icon.Transform, icon.Transform.Position);
        Assert.InRange(Vector2.Distance(shown, new Vector2(expected.X, expected.Y)), 0, 3);
    }
}
