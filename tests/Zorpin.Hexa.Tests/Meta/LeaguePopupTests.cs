/*
 * Checks the league table and its help card against the league manager, which holds the player's
 * points, rank and league. Tests change the manager first and open the popup afterwards, since the
 * popup draws what it finds when shown. Starting a new league, climbing the table and the card's
 * intro all play out over frames, so host time must pass between an action and its check.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The league table popup and its help card over the home screen.</summary>
public class LeaguePopupTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static HSPopupLeaderBoard ShowTable()
    {
        Ui.ShowPopup<HSPopupLeaderBoard>(null, true);
        return Ui.GetExistPopup<HSPopupLeaderBoard>()!;
    }

    /// <summary>
    /// Rank 60 is the last that is not demoted: 61 drops from league 2 to 1, while 60 rises to 3
    /// and earns a chest. League 5 is the top, so rank 5 there still sees the promotion screen but
    /// stays in 5 without a chest.
    /// </summary>
    [Theory]
    [InlineData(61, 2, true, false, 1)]
    [InlineData(60, 2, false, true, 3)]
    [InlineData(1, 4, false, true, 5)]
    [InlineData(5, 5, false, false, 5)]
    public void The_week_end_screen_shows_the_players_fate_and_opens_the_next_leagues_chest(int rank, int league, bool demoted, bool chest, int next)
    {
        using var game = HexaGame.AtHome(12);
        var manager = game.Game.leagueManager!;
        manager.m_currentLeague = league;
        // The league number is kept both in the manager and in its data, so a test has to set the
        // two together.
        manager.m_leagueManagerData.currentLeague = league;
        // A week and five seconds puts the clock past the end of the league, which the timer label
        // reports as Ended.
        game.Clock.AdvanceSeconds(7 * 86400 + 5);
        manager.currentPlayer.rank = rank;

        var popup = ShowTable();
        game.Host.Advance(0.5);

        Assert.Equal(demoted, popup.TopEndLeagueDemote!.ActiveSelf);
        Assert.Equal(!demoted, popup.TopEndLeaguePromote!.ActiveSelf);
        Assert.Equal(rank.ToString(), (demoted ? popup.RankTextDemote : popup.RankTextPromote)!.Text);
        Assert.False(popup.scrollview!.GameObject.ActiveSelf);
        Assert.Equal("Ended", popup.m_leagueTimerText!.Text);

        popup.StartNewLeague();
        game.Host.Advance(0.3);

        var claim = Ui.ChestClaim!;
        Assert.Equal(chest, !claim.Finish);
        // The chest belongs to the league being entered, not the one just finished: from league 2
        // it is entry 3.
        if (chest) Assert.Same(popup.m_currentLeagues[league + 1].claim, claim._reward);
        Assert.Equal(next, manager.m_currentLeague);
        Assert.True(manager.Timeleft > 0);
        Assert.False(popup.BottomEndLeague!.ActiveSelf);
        Assert.True(popup.scrollview.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_table_shows_the_rows_around_the_player_with_the_bubble()
    {
        using var game = HexaGame.AtHome(12);
        var manager = game.Game.leagueManager!;
        manager.currentPlayer.userLeaguePoint = 12;

        var popup = ShowTable();
        game.Host.Advance(1.2);

        var rows = manager.Rows;
        // The row order is the ranking, so the zero-based position plus one must equal the stored
        // rank.
        int rank = rows.IndexOf(manager.currentPlayer) + 1;
        Assert.Equal(rank, manager.currentPlayer.rank);
        var mine = Assert.Single(popup.m_leagueEntryTransforms, v => v.IsMine);
        Assert.Equal(rank, mine.rank);
        // The row shows one less than the stored points: 12 are stored and 11 shown.
        Assert.Equal("11", mine.CupNumber!.Text);
        // The scrolling rows begin no higher than rank 4.
        Assert.True(popup.m_leagueEntryTransforms.First().rank >= 4);
        Assert.True(popup.Chatbox!.GameObject.ActiveSelf);
        // The bubble uses the same boundary as the week's end: up to rank 60 it speaks of
        // promotion, from 61 of demotion.
        Assert.Equal(rank < 61 ? "PromoteRank" : "DemoteRank", popup.ChatboxText!.GetComponent<HSLocalizedLabel>()!.Key);
        Assert.Equal((15, 10, 5).ToString(), (int.Parse(popup.m_coinBonusTop1Text!.Text), int.Parse(popup.m_coinBonusTop2Text!.Text), int.Parse(popup.m_coinBonusTop3Text!.Text)).ToString());
        Assert.Equal("Bronze league", popup.m_leagueTitleText!.GetComponent<HSLocalizedLabel>()!.Key);
    }

    [Fact]
    public void The_rise_with_nothing_to_move_only_plays_the_sound_and_a_rise_settles_the_ranks()
    {
        using var game = HexaGame.AtHome(12);
        var manager = game.Game.leagueManager!;
        var player = manager.currentPlayer;
        var popup = ShowTable();
        game.Host.Advance(1.2);
        // With the last rank equal to the present one there is no distance to climb, so LvlUp
        // leaves no effect behind.
        player.lastrank = player.rank;
        popup.StartCoroutine(popup.LvlUp());
        game.Host.Advance(0.3);
        Assert.Null(popup.Currenteffect);
        popup.Hide();

        // Climb a long way: the rise ends within its bound and the new place becomes the old one.
        player.userLeaguePoint = 19;
        popup.DelaySort = true;
        popup.Show(null);
        game.Host.Advance(0.6);
        popup.StartCoroutine(popup.LvlUp());
        Assert.True(game.Host.RunUntil(() => popup.Curank == popup.Sortrank, 8));
        // Sortrank counts from 0 and rank from 1, so Sortrank 0 is rank 1. Afterwards lastrank has
        // caught up, which leaves the next rise nothing to repeat.
        Assert.Equal(popup.Sortrank + 1, player.rank);
        Assert.Equal(player.rank, player.lastrank);
        Assert.InRange(player.rank, 1, 5);
    }

    [Fact]
    public void The_help_card_ignores_close_during_its_intro_and_replays_it_when_reopened()
    {
        using var game = HexaGame.AtHome(12);
        Ui.ShowPopup<HSPopupLeaderBoardTutorial>(null, false);
        var card = Ui.GetExistPopup<HSPopupLeaderBoardTutorial>()!;
        game.Host.Advance(0.4);

        // Invoking OnClick directly bypasses the pointer, so the refusal has to come from the
        // card's own handling.
        card.closeBtn!.GetComponent<Button>()!.OnClick.Invoke();
        game.Host.Advance(0.1);
        Assert.False(card.IsHide);

        Assert.True(game.Host.RunUntil(() => card._canHide, 4));
        card.closeBtn.GetComponent<Button>()!.OnClick.Invoke();
        game.Host.Advance(0.1);
        Assert.True(card.IsHide);

        Ui.ShowPopup<HSPopupLeaderBoardTutorial>(null, true);
        game.Host.Advance(0.05);
        Assert.False(card._canHide);
        // Just after reopening, the second piece must be away from its resting place in _listpos;
        // otherwise the intro would not have been replayed.
        Assert.NotEqual(card._listpos[1], card.listUi[1].AnchoredPosition);
        Assert.True(game.Host.RunUntil(() => card._canHide, 4));
        // _canHide is awaited first, then 0.3 seconds more, before the pieces are compared with
        // their resting places.
        game.Host.Advance(0.3);
        Assert.Equal(card._listpos.ToList(), card.listUi.Select(p => p.AnchoredPosition).ToList());
    }

    [Fact]
    public void An_avatar_past_the_pictures_shows_the_first_with_one_warning()
    {
        using var game = HexaGame.AtHome(12);
        var manager = game.Game.leagueManager!;
        manager.currentPlayer.avatarIndex = 99;
        var popup = ShowTable();
        game.Host.Advance(1.2);
        popup.Hide();
        // The table is shown a second time so that the single warning means one per avatar index,
        // not one per showing.
        ShowTable();
        game.Host.Advance(1.2);

        var mine = Assert.Single(popup.m_leagueEntryTransforms, v => v.IsMine);
        Assert.Same(HexaArt.Get(HSDataManager.Instance!.globalConfigs.avatarSprites[0]), mine.UserAvatar!.Sprite);
        Assert.Single(game.Host.Logs.Texts(LogLevel.Warning), l => l.Contains("Avatar 99"));
    }
}
