using vuviz;
using Zorpin.Testing;

namespace Zorpin.BlindBag.Tests;

/// <summary>
/// The game started on a real settings file holding one bad value: it starts, a round plays with the value
/// brought into range, one warning names the key, and the other saved values are as they were.
/// </summary>
public class BadSavedDataTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "CurrenSkin", "i:999" },
        { "CurrenSkin", "i:-1" },
        { "BagSkin", "i:99" },
        { "BagSkin", "i:-7" },
        { "UserDiamond", "i:-50" },
        { "UserDiamond", "t:100" },
        { "first", "i:5" },
        { "sound", "i:-1" },
        { "VIR", "i:5" },
        { "language", "t:" + new string('x', 1 << 20) },
        { "CurrentDay", "i:-3" },
        { "LastClaimTime", "t:garbage" },
        { "LastClaimTime", "t:" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_plays_a_round_on_a_bad_value(string key, string bad)
    {
        using var file = new SavedFile(store =>
        {
            BlindBagGame.Returning(store);
            store.SetInt("Lock_2", 1);
            store.DeleteKey(key);
            if (bad.StartsWith("i:")) store.SetInt(key, int.Parse(bad[2..], CultureInfo.InvariantCulture));
            else store.SetString(key, bad[2..]);
        });
        using var game = new BlindBagGame(store: file.Store, returning: false);

        Assert.Empty(game.Host.Exceptions);
        // The calendar reads its day when it opens; a claim time that does not read opens it by itself.
        game.Spawn._claim!.GameObject.SetActive(true);
        game.Host.Step();
        game.Spawn._claim.OnClaimReward();
        game.Spawn._claim.GameObject.SetActive(false);
        Assert.All(file.ChangedKeys().Except(["UserDiamond", "CurrentDay", "LastClaimTime"]), changed => Assert.Equal(key, changed));

        Assert.InRange(BlindBagSaved.CurrentSet, 0, BlindBagArt.SetSilhouettes.Length - 1);
        Assert.InRange(game.Spawn.bagid, 0, SkinManager.BagSkinCount - 1);
        Assert.True(game.Spawn.UserDiamond >= 0);

        game.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose);
        game.OpenAllAndWaitForPopup();
        game.Collect(Wish.Red, Wish.Red);
        Assert.Empty(game.Host.Exceptions);
        Assert.True(game.Spawn.UserDiamond >= 0);
        Assert.Single(SavedFile.Naming(game.Logs(LogLevel.Warning), key));
    }

    [Fact]
    public void Diamonds_stop_at_the_largest_balance_instead_of_turning_negative()
    {
        using var game = new BlindBagGame(seed: s => s.SetInt("UserDiamond", int.MaxValue - 5));
        game.Spawn._claim!.GameObject.SetActive(true);
        game.Host.WallClock.Advance(TimeSpan.FromHours(25));
        game.Host.Step();
        game.Spawn._claim.OnClaimReward();
        Assert.Equal(int.MaxValue, game.Spawn.UserDiamond);
        Assert.Equal(int.MaxValue, game.Store.GetInt("UserDiamond"));
    }
}
