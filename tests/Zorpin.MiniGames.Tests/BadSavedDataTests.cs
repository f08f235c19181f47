/*
 * Starts each game on a settings file that is valid except for one key, then plays far enough to
 * show that the bad value did no harm. File writes the good values and then spoils the key under
 * test; the rig opens the scene on that store. Each test ends by looking for a single warning that
 * names the key and by comparing an unrelated key with the snapshot in Before.
 */
using System.Globalization;
using Zorpin.MiniGames.PopIt;
using Zorpin.MiniGames.Vorlune;
using Zorpin.Testing;

namespace Zorpin.MiniGames.Tests;

/// <summary>
/// The pop-it toy and the tracing game started on a real settings file holding one bad value: the game starts,
/// plays on with the value in range, one warning names the key, and the other saved values are as they were.
/// </summary>
public class BadSavedDataTests
{
    /// <summary>
    /// The prefix of bad picks the stored type: "i:5" stores the int 5, "t:0" the text "0".
    /// Deleting the key first matters when it is the level key, which has just been given a good 2.
    /// </summary>
    private static SavedFile File(string key, string bad) => new(store =>
    {
        store.SetInt("gdpr", 0);
        store.SetInt(LevelManager.LevelKey, 2);
        store.SetInt("PopItModelLock_1", 0);
        store.DeleteKey(key);
        if (bad.StartsWith("i:")) store.SetInt(key, int.Parse(bad[2..], CultureInfo.InvariantCulture));
        else store.SetString(key, bad[2..]);
    });

    [Theory]
    [InlineData("PopItModelLock_2", "i:5")]
    [InlineData("PopItModelLock_3", "i:-1")]
    [InlineData("PopItModelLock_2", "t:0")]
    public void The_pop_it_board_plays_and_a_bad_lock_reads_locked(string key, string bad)
    {
        using var file = File(key, bad);
        using var rig = new MiniGamesRig(store: file.Store);
        rig.Open(PopItScene.Name);
        rig.Host.Advance(0.5);
        var controller = PopItController.instance!;
        var note = controller.popIt!.Transform.GetChild(0).Children[0];
        rig.Host.TapScreen(rig.ScreenOf(note.Position + new Vector3(0, 0, -0.25f)));
        rig.Host.Advance(1);

        Assert.Empty(rig.Host.Exceptions);
        // One accepted tap takes the count from 36 to 35, so the board really is being played.
        Assert.Equal(35, controller.countPopNote);
        // True means locked. The text "0" must not pass for the int 0 that opens a board.
        Assert.True(controller.GetBool(key, 1), "a bad lock must stay locked");
        Assert.False(controller.GetBool("PopItModelLock_1", 1), "the open board stays open");
        Assert.Single(SavedFile.Naming(rig.Host.Logs.Texts(LogLevel.Warning), key));
        // The level key is not the one spoiled here, so it must still hold what it had before the
        // game ran.
        Assert.Equal(file.Before[LevelManager.LevelKey], SavedFile.Snapshot(file.Store)[LevelManager.LevelKey]);
    }

    [Theory]
    [InlineData("i:-5")]
    [InlineData("i:2147483647")]
    [InlineData("t:2")]
    public void The_tracing_game_plays_level_one_on_a_bad_level(string bad)
    {
        using var file = File(LevelManager.LevelKey, bad);
        using var rig = new MiniGamesRig(store: file.Store);
        rig.Open(VorluneScene.Name);
        rig.Host.Advance(0.5);
        var levels = LevelManager.Instance!;
        // The good value was 2, so reading 1 shows a fallback and not a leftover.
        Assert.Equal(1, levels.LevelNow);
        rig.Host.Press(new Vector2(540, 1000));
        // The finger stays down while the line is traced; the wait ends when the point is reached
        // or the line is gone, and fails after 30 s.
        Assert.True(rig.Host.RunUntil(() => Controller1.Instance!.Reached || !Controller1.Instance.line, 30), "the first line was not traced");
        rig.Host.Release();

        Assert.Empty(rig.Host.Exceptions);
        Assert.Single(SavedFile.Naming(rig.Host.Logs.Texts(LogLevel.Warning), LevelManager.LevelKey));
        Assert.Equal(file.Before["PopItModelLock_1"], SavedFile.Snapshot(file.Store)["PopItModelLock_1"]);
    }
}
