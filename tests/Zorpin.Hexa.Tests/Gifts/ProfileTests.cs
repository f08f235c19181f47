/*
 * Drives the profile popup in a headless game and checks which avatar and frame cells are locked,
 * what tapping a cell does, and what closing does to the typed name. Each test boots its own game,
 * hides the popups left open, shows this one through the UI manager, then acts by taps or by
 * setting values directly. Results are read from the popup's cells, the live game and the saved
 * profile, so a change that reaches only one of them is noticed. The UI manager is a static
 * instance, so the boot must come first.
 */
namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>The profile popup: the name, the avatar grid and the frame grid.</summary>
public class ProfileTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static HSPopupProfile Open(HexaGame game)
    {
        Ui.ShowPopup<HSPopupProfile>(null, true);
        game.Host.Advance(0.7);
        return Ui.GetExistPopup<HSPopupProfile>()!;
    }

    /// <summary>
    /// Writes one letter per cell in grid order, L for locked and o for open, so a failed
    /// comparison shows which index is wrong.
    /// </summary>
    private static string Locks<T>(IEnumerable<T> cells, Func<T, bool> locked) => string.Concat(cells.Select(c => locked(c) ? "L" : "o"));

    // Avatars unlock at 1 1 5 10 15 20 30 40 50 60 75 90; frames at 0 0 10 20 35 50 and two season-pass frames.
    [Theory]
    [InlineData(1, "ooLLLLLLLLLL", "ooLLLLLL")]
    [InlineData(12, "ooooLLLLLLLL", "oooLLLLL")]
    [InlineData(50, "oooooooooLLL", "ooooooLL")]
    public void Cells_lock_below_their_level_and_pack_frames_name_the_season_pass(int level, string avatars, string frames)
    {
        using var game = HexaGame.AtHome(level, 120).ClosePopups();
        var popup = Open(game);
        Assert.Equal(avatars, Locks(popup.avatarManager!.m_avatarIndexs, c => c.isLock));
        Assert.Equal(avatars, Locks(popup.avatarManager.m_avatarIndexs, c => c.lockAvatar!.ActiveSelf));
        Assert.Equal(frames, Locks(popup.frameManager!._frameIndexs, c => c.isLock));
        var cells = popup.frameManager._frameIndexs;
        Assert.Equal("Season Pass", cells[7].frameUnlockText!.Text);
        // Frame 3 needs level 20, so the level-50 row, where it is open, skips this check.
        if (level < 20) Assert.Equal("Reach level 20", cells[3].frameUnlockText!.Text);
        // The first locked avatar must show its own level: index 2 shows 5 at level 1, index 4
        // shows 15 at level 12, and index 9 shows 60 at level 50.
        int lockedAvatar = avatars.IndexOf('L');
        Assert.Equal(HSDataManager.Instance!.profileData.data.items[lockedAvatar].level.ToString(), popup.avatarManager.m_avatarIndexs[lockedAvatar].levelAvatarUnlockText!.Text);
    }

    [Fact]
    public void A_level_up_while_open_unlocks_at_once_and_clears_the_selection_marks()
    {
        using var game = HexaGame.AtHome(12, 120).ClosePopups();
        var popup = Open(game);
        var avatars = popup.avatarManager!.m_avatarIndexs;
        Assert.True(avatars[game.Game.AvatarIndex].avatarSelected!.ActiveSelf);
        // Level 20 is exactly what avatar 5 and frame 3 require, so both opening shows that the
        // limit is inclusive.
        game.Game.Level = 20;
        Assert.Equal("ooooooLLLLLL", Locks(avatars, c => c.isLock));
        Assert.Equal("ooooLLLL", Locks(popup.frameManager!._frameIndexs, c => c.isLock));
        Assert.DoesNotContain(avatars, c => c.avatarSelected!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Either_season_pass_flag_opens_the_pack_frames(bool gold, bool moreLives)
    {
        using var game = HexaGame.AtHome(12, 120).ClosePopups();
        // Level 12 alone opens frames 0 to 2, so frames 6 and 7 can open only through one of these
        // flags, set here before the popup is shown.
        var pass = HSDataManager.Instance!.battlepassData.data;
        (pass.isGoldPass, pass.isGetMoreLive) = (gold, moreLives);
        var popup = Open(game);
        Assert.Equal("oooLLLoo", Locks(popup.frameManager!._frameIndexs, c => c.isLock));
        game.Host.Tap(popup._frameTabButton!.GameObject);
        game.Host.Tap(popup.frameManager._frameIndexs[7].GameObject);
        Assert.Equal(7, game.Game.FrameIndex);
        Assert.Equal(7, game.Saved.frameIndex);
        Assert.True(popup.frameManager._frameIndexs[7].frameSelected!.ActiveSelf);
    }

    [Fact]
    public void A_locked_cell_ignores_taps_and_an_open_one_broadcasts_every_time()
    {
        using var game = HexaGame.AtHome(12, 120).ClosePopups();
        var popup = Open(game);
        var league = game.Record(HSListenType.UPDATE_PLAYER_LEAGUE);
        var avatars = popup.avatarManager!.m_avatarIndexs;
        // Avatar 8 needs level 50 and avatar 3 needs level 10, so at level 12 only the later taps
        // may broadcast.
        game.Host.Tap(avatars[8].GameObject);
        Assert.Empty(league);
        game.Host.Tap(avatars[3].GameObject);
        game.Host.Tap(avatars[3].GameObject);
        Assert.Equal(["avatar", "avatar"], league);
        Assert.Equal(3, game.Saved.avatarIndex);
        Assert.Equal(HexaArt.Get("avatar_3"), popup.m_currentAvatar!.Sprite);
        // Pairs each cell with its index, so a second mark fails the check as well as a misplaced
        // one.
        Assert.Equal([3], avatars.Select((c, i) => (c, i)).Where(p => p.c.avatarSelected!.ActiveSelf).Select(p => p.i));
    }

    [Theory]
    [InlineData("", "Ada")]
    [InlineData("   ", "Ada")]
    [InlineData("Bo", "Bo")]
    public void Closing_keeps_a_typed_name_and_a_blank_field_keeps_the_old_one(string typed, string expected)
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var popup = Open(game);
        Assert.Equal("Ada", popup.m_userNameInputField!.Text);
        popup.m_userNameInputField.Text = typed;
        game.Host.Tap(popup.closeButton!.GameObject);
        Assert.True(popup.IsHide);
        Assert.Equal(expected, game.Game.UserName);
        Assert.Equal(expected, game.Saved.userName);
        Assert.Equal(expected, Ui.GetExistScreen<HSScreenHome>()!.m_userNameText!.Text);
    }

    [Fact]
    public void Names_are_cut_at_twenty_characters_and_colour_tags_show_as_typed()
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var popup = Open(game);
        popup.m_userNameInputField!.Text = new string('x', 25);
        Assert.Equal(20, popup.m_userNameInputField.Text.Length);

        // Exactly 20 characters long (11 + 1 + 8), so the length limit leaves it whole.
        const string tagged = "<color=red>B</color>";
        popup.m_userNameInputField.Text = tagged;
        Assert.Equal(tagged, popup.m_userNameInputField.Text);
        game.Host.Tap(popup.closeButton!.GameObject);
        Assert.Equal(tagged, game.Game.UserName);
        // PlainText matching the typed text means the tags stayed characters and were not taken as
        // colouring.
        Assert.Equal(tagged, popup.m_userNameInputField.TextComponent!.PlainText);
        Assert.Equal(tagged, Ui.GetExistScreen<HSScreenHome>()!.m_userNameText!.PlainText);

        Ui.ShowPopup<HSPopupLeaderBoard>(null, true);
        game.Host.Advance(1);
        // Single throws unless exactly one row carries the tagged name.
        var row = Ui.GetExistPopup<HSPopupLeaderBoard>()!.m_leagueEntryTransforms.Single(v => v.UserName!.Text == tagged);
        Assert.Equal(tagged, row.UserName!.PlainText);
    }
}
