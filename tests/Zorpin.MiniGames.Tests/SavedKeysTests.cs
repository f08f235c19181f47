/*
 * Runs the two games against a rig whose settings store can be seeded before the scene opens, then
 * compares what the game shows with what the store holds. The key strings are spelled out here
 * instead of taken from the games' constants, so renaming a constant's value fails these tests
 * rather than losing progress. Each test seeds first, opens the scene, drives it through taps or
 * calls, and reads the store last.
 */
using Zorpin.MiniGames.PopIt;
using Zorpin.MiniGames.Vorlune;

namespace Zorpin.MiniGames.Tests;

/// <summary>
/// The mini games' saved keys as players' saves hold them, written out as literals: the pop-it board locks
/// ("PopItModelLock_" + board, 1 or absent locked, 0 open) and the trace-and-colour level ("DrawingVorlunelevel").
/// </summary>
public class SavedKeysTests
{
    [Fact]
    public void Pop_it_locks_read_absent_as_locked_and_a_watched_video_writes_0_under_the_boards_key()
    {
        using var rig = new MiniGamesRig(store => store.SetInt("PopItModelLock_2", 0));
        rig.Open(PopItScene.Name);
        var controller = PopItController.instance!;
        int boards = controller.iconAds.Count;
        Assert.True(boards >= 4, "only " + boards + " boards");
        // Only board 2 was seeded with 0, so its icon must be off while boards 1, 3 and up show
        // theirs. Board 0 is left out of the check.
        for (int i = 1; i < boards; i++)
            Assert.True(controller.iconAds[i].ActiveSelf == (i != 2), "board " + i + " lock icon");
        // Showing a lock must not write the default back: absent has to stay absent.
        Assert.False(rig.Store.HasKey("PopItModelLock_1"));

        // An open board is played without an advert.
        rig.Host.Tap(PopItScene.CanvasName + "/Models/Model2");
        rig.Host.Advance(0.2);
        Assert.Empty(rig.Placements("ShowRewarded"));

        rig.Host.WallClock.Advance(TimeSpan.FromSeconds(1));
        rig.Host.Tap(PopItScene.CanvasName + "/Models/Model1");
        rig.Host.Advance(0.2);
        Assert.Equal(["GameSkip"], rig.Placements("ShowRewarded"));
        // The fallback of -1 tells a written 0 apart from a key that was never written.
        Assert.Equal(0, rig.Store.GetInt("PopItModelLock_1", -1));
        Assert.False(controller.iconAds[1].ActiveSelf);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(7, 7)]
    public void The_trace_and_colour_level_is_read_from_and_written_to_its_key(int? saved, int played)
    {
        using var rig = new MiniGamesRig(saved is { } level ? store => store.SetInt("DrawingVorlunelevel", level) : null);
        rig.Open(VorluneScene.Name);
        Assert.True(rig.Host.RunUntil(() => LevelManager.Instance?.currentLevel is not null, 2));
        Assert.Equal("Level " + played, LevelManager.Instance!.currentLevel!.name);
        // Falling back to level 1 writes nothing; the key first appears, as 2, when nextlevel
        // runs.
        if (saved is null) Assert.False(rig.Store.HasKey("DrawingVorlunelevel"));
        Ui.Instance!.nextlevel();
        rig.Host.Advance(0.2);
        Assert.Equal(played + 1, rig.Store.GetInt("DrawingVorlunelevel", -1));
        Assert.Equal("Level " + (played + 1), LevelManager.Instance!.currentLevel!.name);
    }

    [Fact]
    public void Again_starts_the_saved_level_over_with_a_fresh_level_object_and_keeps_the_saved_level()
    {
        using var rig = new MiniGamesRig(store => store.SetInt("DrawingVorlunelevel", 4));
        rig.Open(VorluneScene.Name);
        Assert.True(rig.Host.RunUntil(() => LevelManager.Instance?.currentLevelGameObject is not null, 2));
        // Kept from before the restart, so that a level object merely reset in place would fail
        // the NotSame check.
        var first = LevelManager.Instance!.currentLevelGameObject;
        rig.Host.Advance(1.1);
        rig.Host.Tap(VorluneScene.CanvasName + "/GamePanel/RestartBtn");
        rig.Host.Advance(0.2);
        Assert.NotSame(first, LevelManager.Instance!.currentLevelGameObject);
        Assert.Equal("Level 4", LevelManager.Instance.currentLevel!.name);
        Assert.Equal(4, rig.Store.GetInt("DrawingVorlunelevel", -1));
        Assert.Single(rig.Placements("ShowInterstitial"));
    }
}
