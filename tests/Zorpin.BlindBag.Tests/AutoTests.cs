/*
 * Checks when opening all bags costs a rewarded video and when it starts auto mode. Each test
 * starts a round of four bags with scripted colours and waits until they have landed, because the
 * buttons act on a landed round. It then sets the toggle or the adverts' readiness and presses a
 * button. Results are read from SpawnManager's state and from the log, where the advert double
 * records its shows.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>Open-all and auto mode against the advert double.</summary>
public class AutoTests
{
    /// <summary>
    /// Counts shows by the start of their log line, so a change to that wording would make the
    /// count 0.
    /// </summary>
    private static int RewardedShows(BlindBagGame game) => game.Logs().Count(l => l.StartsWith("Show rewardedVideo - ", StringComparison.Ordinal));

    [Fact]
    public void Open_all_with_the_auto_toggle_off_opens_the_bags_without_an_advert()
    {
        using var game = new BlindBagGame();
        // The first Red is the wish; the four colours after it are the draws for the four bags.
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose);
        game.RunUntilLanded();
        game.Tap("OpenAll");
        Assert.All(game.Spawn.VuvIzList, b => Assert.True(b.open));
        Assert.Equal(0, RewardedShows(game));
        Assert.False(game.Spawn.isAuto);
    }

    [Fact]
    public void Open_all_with_the_toggle_on_needs_a_watched_video_then_rounds_run_without_taps()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Red, Wish.Red, Wish.Red);
        game.RunUntilLanded();
        game.Tap("AutoTag/AutoBtn");
        Assert.True(game.Spawn.AutoBtn!.IsOn);
        game.Tap("OpenAll");
        // The rig sets the services' latency to immediate, so the video and its reward are over by
        // the time Tap returns.
        Assert.Equal(1, RewardedShows(game));
        Assert.True(game.Spawn.isAuto);
        Assert.All(game.Spawn.VuvIzList, b => Assert.True(b.open));
        Assert.Contains("Reward", game.Logs(LogLevel.Warning));

        // The popup closes itself and collects; the next round opens as soon as it has landed.
        game.QueueColours(Wish.Red, Wish.Red, Wish.Blue, Wish.Blue);
        Assert.True(game.Host.RunUntil(() => game.Spawn.round == 2 && game.Spawn.VuvIzList.All(b => b.open), 10));
        Assert.False(game.Popup.GameObject.ActiveSelf);
        Assert.False(game.Spawn.AutoBtn.Interactable);
        Assert.False(game.Spawn.Setting!.ActiveSelf);
        Assert.False(game.Spawn.Tutorial!.ActiveSelf);

        // In auto mode open-all only logs.
        game.Spawn.OpenAll!.OnClick.Invoke();
        Assert.Contains("dang auto => no ad", game.Logs());
        Assert.Equal(1, RewardedShows(game));
    }

    [Fact]
    public void Auto_open_turns_auto_mode_on_after_a_video_and_does_nothing_without_one()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Red, Wish.Red, Wish.Red);
        game.RunUntilLanded();
        game.Services.Adverts.SetAllReady(false);
        // The button follows the adverts' readiness as frames run, so it is checked after a short
        // advance.
        game.Host.Advance(0.1);
        Assert.False(game.Spawn.AutoOpen!.Interactable);
        // A direct invoke goes past the disabled button, so the handler too must refuse when no
        // video is ready.
        game.Spawn.AutoOpen.OnClick.Invoke();
        Assert.False(game.Spawn.isAuto);
        Assert.Equal(0, RewardedShows(game));

        game.Services.Adverts.SetAllReady(true);
        game.Host.Advance(0.1);
        game.Tap("AutoOpen");
        Assert.True(game.Spawn.isAuto);
        Assert.All(game.Spawn.VuvIzList, b => Assert.True(b.open));
    }

    [Fact]
    public void Open_all_with_the_toggle_on_and_no_video_loaded_does_nothing()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Red, Wish.Red, Wish.Red);
        game.RunUntilLanded();
        game.Tap("AutoTag/AutoBtn");
        game.Services.Adverts.SetAllReady(false);
        game.Tap("OpenAll");
        Assert.False(game.Spawn.isAuto);
        Assert.DoesNotContain(game.Spawn.VuvIzList, b => b.open);
        // The landed round stays as it was: bags closed and still ready to be opened.
        Assert.True(game.Spawn.cancollect);
    }
}
