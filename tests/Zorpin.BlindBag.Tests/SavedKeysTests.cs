using vuviz;

namespace Zorpin.BlindBag.Tests;

/// <summary>
/// The blind-bag game's saved-data contract, written out as players' saves hold it: every settings key, its form,
/// what the first run writes and what a returning player's save makes the game show. Keys and values are literals.
/// </summary>
public class SavedKeysTests
{
    [Fact]
    public void The_first_run_writes_these_keys_and_values()
    {
        using var game = new BlindBagGame(returning: false);
        var store = game.Store;
        // key -> stored int
        var ints = new (string Key, int Value)[]
        {
            ("first", 1), ("UserDiamond", 100), ("Lock_0", 1), ("sound", 1), ("SFX", 1), ("VIR", 1), ("BagSkin", 2),
            ("SoundIndex", -1), ("CurrentDay", 0),
        };
        Assert.All(ints, e => Assert.True(store.GetInt(e.Key, int.MinValue) == e.Value, e.Key + " holds " + store.GetInt(e.Key, int.MinValue) + ", not " + e.Value));
        Assert.Equal("en", store.GetString("language", "<absent>"));
        // The first claim is open at once: the claim time is a day back, as a local date-time text.
        Assert.True(DateTime.TryParse(store.GetString("LastClaimTime", ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var claimed));
        Assert.Equal(BlindBagGame.T0.AddDays(-1), claimed.ToUniversalTime(), TimeSpan.FromSeconds(1));
        // No figure set is chosen yet and the other sets are not owned.
        Assert.False(store.HasKey("CurrenSkin"));
        Assert.False(store.HasKey("Lock_1"));
        Assert.Equal(100, game.Spawn.UserDiamond);
    }

    [Fact]
    public void A_returning_players_save_written_by_key_is_what_the_game_shows()
    {
        using var game = new BlindBagGame(store =>
        {
            store.SetInt("first", 1);
            store.SetInt("UserDiamond", 345);
            store.SetInt("Lock_3", 1);
            store.SetInt("CurrenSkin", 3);
            store.SetInt("BagSkin", 5);
            store.SetString("language", "vi");
            store.SetInt("sound", 0);
            store.SetInt("SFX", 0);
            store.SetInt("VIR", 0);
            store.SetInt("SoundIndex", 2);
            store.SetInt("CurrentDay", 2);
            store.SetString("LastClaimTime", new DateTimeOffset(BlindBagGame.T0.AddDays(-2)).ToString("o", CultureInfo.InvariantCulture));
        });
        var spawn = game.Spawn;
        Assert.Equal((345, "345"), (spawn.UserDiamond, spawn.UserDiamondTex!.Text));
        Assert.Equal(5, spawn.bagid);
        Assert.Equal("Chơi", UiQuery.Find(BlindBagGame.Canvas + "BlindBagEdit/Card/Apply/Label")!.GetComponent<Label>()!.Text);
        var cells = spawn._claim!.templates;
        Assert.Equal([false, false, true], cells.Take(3).Select(c => c.Btn!.Interactable));

        game.Tap("Daily/Card/Close");
        game.OpenShop();
        Assert.Equal("USED", game.Shop.Templates[3].IsUsing!.Text);
        Assert.False(game.Shop.Templates[3].Lock!.ActiveSelf);
        Assert.True(game.Shop.Templates[1].Lock!.ActiveSelf);
        game.Tap("Shop/Card/Close");

        game.Tap("Side/SettingsButton");
        var setting = UiQuery.Find(BlindBagGame.Canvas + "Setting")!.GetComponent<Setting>()!;
        game.Host.Step();
        // A saved 0 is a switch turned off, shown as its mute toggle on.
        Assert.Equal((true, true, true), (setting.Sound!.IsOn, setting.SFX!.IsOn, setting.Vir!.IsOn));
        Assert.True(setting.Switcher!.Soundlist[2].Choose!.IsOn);
        Assert.False(setting.Switcher.RandomMusic!.IsOn);
    }
}
