/*
 * Checks the name entry panel and what the ranking panel shows after a name is confirmed. Tests
 * seed a saved leaderboard through RankRowsTests.Board and boot a game without a registered
 * account, so the name request is already up before a test acts. Open then shows a panel and
 * advances the clock before any tap. The manual clock stands on the same day as the saved
 * leaderboard, so opponents' scores do not grow and the expected order stays fixed.
 */
namespace Zorpin.Merge.Tests;

public sealed class NameEntryTests
{
    private static readonly DateTime Day = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Utc);

    private static InputEntry Entry(string name, int score) => new(new PlayerInfo(name, 9), score);

    private static MergeGame Boot(Action<ISettingsStore> seed)
    {
        // Without a registered name the older menu asks for one a second after it opens; that has happened here.
        var game = new MergeGame(seed, clock: new ManualWallClock(Day), registered: false);
        Assert.True(game.Host.RunUntil(() => MergeGame.Panel<Vel2_MFAddUserPanel>() is not null, 1.5));
        game.Host.Advance(0.4);
        return game;
    }

    /// <summary>
    /// Needs a running game, because ShowView goes through the static controller instance; the 0.4
    /// seconds let the panel finish showing before a test taps it.
    /// </summary>
    private static T Open<T>(MergeGame game) where T : KVRUIManagerV2.KVRView
    {
        var panel = MFUINewController.Instance!.ShowView<T>()!;
        game.Host.Advance(0.4);
        return panel;
    }

    [Fact]
    public void Typing_keeps_twenty_characters_and_a_blank_name_only_shows_the_message()
    {
        using var game = Boot(RankRowsTests.Board("", 0, Entry("Ann", 10)));
        var entry = Open<Vel2_MFAddUserPanel>(game);
        entry.nameField!.Text = new string('x', 25);
        Assert.Equal(new string('x', 20), entry.nameField.Text);

        // The stored leaderboard text is taken before the tap, so the comparison below proves that
        // a refused name writes nothing to it.
        var saved = game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey);
        entry.nameField.Text = "   ";
        game.Host.Tap(entry.btnConfirm!.GameObject);
        Assert.True(entry.popup!.ActiveSelf);
        Assert.Equal("You need to enter your name", entry.popupText!.Text);
        Assert.Equal("", game.Hub.MFPlayerName.Get());
        Assert.Equal(saved, game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey));
        Assert.True(entry.btnClosePopup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_confirmed_name_registers_renames_in_place_and_shows_at_its_place_in_the_ranking()
    {
        using var game = Boot(RankRowsTests.Board("", 1500, Entry("Ann", 1999), Entry("Bo", 1200), Entry("Cy", 1600)));
        var entry = Open<Vel2_MFAddUserPanel>(game);
        // The 14 characters pass the limit of twenty; confirming trims the outer spaces and keeps
        // the markup as plain characters of the name.
        entry.nameField!.Text = "  <i>Kit</i>  ";
        game.Host.Tap(entry.btnConfirm!.GameObject);

        Assert.Equal("Success", entry.popupText!.Text);
        Assert.False(entry.btnClosePopup!.GameObject.ActiveSelf);
        Assert.Equal("<i>Kit</i>", game.Store.GetString("MFPlayerName"));
        Assert.True(game.Hub.MFRegisteredAccount.Get());
        Assert.Equal("", entry.nameField.Text);

        game.Host.Tap(entry.btnClose!.GameObject);
        game.Host.Advance(0.5);
        entry = Open<Vel2_MFAddUserPanel>(game);
        Assert.False(entry.popup!.ActiveSelf);
        entry.nameField!.Text = "Kit";
        game.Host.Tap(entry.btnConfirm!.GameObject);
        var names = Vel2_MFBestScoreSaveLoad.Instance!.scoreData.bestScoreInfos.Select(e => e.playerInfo.playerName);
        // Still four entries: the second confirmation changed the entry made by the first, so no
        // "<i>Kit</i>" is left beside "Kit". Its level of 1 tells it from the seeded opponents,
        // which have level 9.
        Assert.Equal(["Ann", "Bo", "Cy", "Kit"], names);
        Assert.Equal(1, Vel2_MFBestScoreSaveLoad.Instance.scoreData.bestScoreInfos[3].playerInfo.playerLevel);
        game.Host.Tap(entry.btnClose!.GameObject);
        game.Host.Advance(0.5);

        // 1700 falls between Ann's 1999 and Cy's 1600, so the player must be second, while the
        // saved list keeps Kit at its end.
        game.Hub.MFBestScore.Set(1700, true);
        var rank = Open<Vel2_MFRankPanel>(game);
        Assert.Equal(("2", "Kit", "1700"), (rank.textRankIndex!.Text, rank.textName!.Text, rank.textBestScore!.Text));
        var rows = rank.rankManagement!.rows;
        Assert.Equal(["Ann", "Kit", "Cy", "Bo"], rows.Select(r => r.nameText!.Text));
        Assert.Equal("1700", rows[1].bestScoreText!.Text);

        game.Host.Tap(rank.closeButton!.GameObject);
        game.Host.Advance(0.5);
        Assert.Empty(rank.rankManagement.rows);
        Assert.Null(MergeGame.Panel<Vel2_MFRankPanel>());
    }

    [Fact]
    public void Markup_in_a_name_shows_literally_on_the_ranking()
    {
        using var game = Boot(RankRowsTests.Board("<b>Jo</b>", 50, Entry("<b>Jo</b>", 40)));
        var rank = Open<Vel2_MFRankPanel>(game);
        // PlainText is what a reader sees once markup is handled; it would come out as "Jo" if the
        // tags were taken as formatting.
        Assert.Equal("<b>Jo</b>", rank.textName!.PlainText);
        Assert.Equal("<b>Jo</b>", rank.rankManagement!.rows[0].nameText!.PlainText);
        Assert.Equal("1", rank.textRankIndex!.Text);
    }
}
