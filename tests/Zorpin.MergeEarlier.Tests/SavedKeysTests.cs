/*
 * Holds one table of saved keys and checks it in both directions. The first test reads the rows on
 * an empty store, then writes each sample through the game and looks it up by its literal key. The
 * second fills the store before the game starts and reads the samples back through the game. The
 * jar is not an int, so it has its own test on the JSON text. A changed key, default or inversion
 * fails here.
 */
using System.Text.RegularExpressions;

namespace Zorpin.MergeEarlier.Tests;

/// <summary>
/// The earlier merge game's saved-data contract as players' saves hold it, keys and values written as literals:
/// each int key with its new-player value and a sample, the two switches stored inverted, and the jar's JSON text.
/// </summary>
public sealed class SavedKeysTests
{
    /// <summary>
    /// Read and Write go through the game's own objects while Key goes straight to the store, so a
    /// row ties the two sides together.
    /// </summary>
    private sealed record Saved(string Key, int NewPlayer, int Sample, Func<EarlierGame, int> Read, Action<EarlierGame, int> Write)
    {
        public override string ToString() => Key;
    }

    /// <summary>
    /// One selector serves both directions, so a row cannot read one live value and write another.
    /// </summary>
    private static Saved Hub(string key, int fresh, int sample, Func<MFTFruitGameDataConfig, KVRLiveData<int>> of) =>
        new(key, fresh, sample, g => of(g.Hub).Get(), (g, v) => of(g.Hub).Set(v));

    // The switches: 0 (or nothing) is on.
    private static readonly Saved[] Table =
    [
        Hub("MFTShakingFruitNum", -1, 1, h => h.MFTShakingFruitNum),
        Hub("MFTFruitSkin", 0, 2, h => h.MFTFruitSkin),
        Hub("MFTFruitBackground", 0, 3, h => h.MFTFruitBackground),
        Hub("MFTFruitScore", 0, 150, h => h.MFTFruitScore),
        Hub("MFTFruitBestScore", 0, 900, h => h.MFTFruitBestScore),
        Hub("MFTFruitLevel", 0, 4, h => h.MFTFruitLevel),
        new("MFTOnOffSound", 0, 1, _ => MFTFruitSetting.LoadSound() ? 0 : 1, (_, v) => MFTFruitSetting.SaveSound(v == 0)),
        new("MFTOnOffVibration", 0, 1, _ => MFTFruitSetting.LoadVibration() ? 0 : 1, (_, v) => MFTFruitSetting.SaveVibration(v == 0)),
    ];

    [Fact]
    public void A_new_player_reads_these_values_and_every_write_lands_under_its_key_as_an_int()
    {
        using var game = new EarlierGame();
        // New-player values are all read before the first write, so no sample can disturb a
        // default.
        foreach (var row in Table)
            Assert.True(row.NewPlayer == row.Read(game), row.Key + " reads " + row.Read(game) + " for a new player, not " + row.NewPlayer);
        foreach (var row in Table)
        {
            row.Write(game, row.Sample);
            // The fallback int.MinValue is no row's sample, so a missing key fails instead of
            // passing as a default.
            Assert.True(game.Store.GetInt(row.Key, int.MinValue) == row.Sample, row.Key + " was not written as " + row.Sample);
        }
    }

    [Fact]
    public void A_save_written_by_key_is_what_a_returning_player_starts_with()
    {
        using var game = new EarlierGame(store =>
        {
            foreach (var row in Table) store.SetInt(row.Key, row.Sample);
        });
        foreach (var row in Table)
            Assert.True(row.Sample == row.Read(game), row.Key + " reads " + row.Read(game) + ", not the saved " + row.Sample);
    }

    [Fact]
    public void The_jar_is_read_from_and_written_as_this_text()
    {
        using var game = new EarlierGame(store => store.SetString("MFTFruitSaveData", "{\"fruitStoredInfos\":[{\"fruitInfo\":4,\"pos\":{\"x\":0.5,\"y\":-6}}]}"));
        game.Hub.IsPlayFruit.Set(true, true);
        // The stored number 4 comes back as Fruit_3, so the saved number and the number in the
        // size's name differ by one.
        Assert.Equal([FruitType.Fruit_3], game.JarSizes);
        MFTFruitSaveLoad.Instance!.Save(game.Jar);
        // Only the position's numbers are left open; the field names, their order and fruitInfo 4
        // must match exactly, with no spaces.
        Assert.Matches(new Regex("^\\{\"fruitStoredInfos\":\\[\\{\"fruitInfo\":4,\"pos\":\\{\"x\":[-0-9.E]+,\"y\":[-0-9.E]+\\}\\}\\]\\}$"), game.Store.GetString("MFTFruitSaveData"));
    }
}
