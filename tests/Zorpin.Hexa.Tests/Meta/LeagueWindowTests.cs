/*
 * Walks one running game through its league, win and quest screens and hands out a picture at
 * chosen moments. Shots is a lazy iterator that ScreenPhotos.Take is given to draw from, so the
 * code between two pictures runs only when the next one is asked for. The pictures share the
 * game's state: points, level, quests and clock set for one carry over to those after it, so their
 * order matters.
 */
using Xunit.Abstractions;
using Zorpin.Hexa.Tests.Art;
using Zorpin.Platform.Art;

namespace Zorpin.Hexa.Tests.Meta;

/// <summary>
/// Photographs the league table, the rise in the level-complete popup, the end of the week, the league tutorial
/// and the quest popup in a real window (saved in the temporary folder's "hexa-league" folder, or ZORPIN_ART_DIR), and
/// checks that nothing falls back to the magenta stand-in.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LeagueWindowTests(ITestOutputHelper output)
{
    // The waits between photographs run in 0.05 s frames: the screens move with game time, and a third of the frames
    // of 1/60 s is plenty for their tweens.
    private const float Frame = 0.05f;

    /// <summary>
    /// The size goes both to ScreenPhotos.Take and to the game's viewport, so the layout and the
    /// photographs agree.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void The_league_and_quest_screens_draw_without_stand_ins()
    {
        ScreenPhotos.Take(output, "hexa-league", "Hexa league", Width, Height, Shots);
    }

    private static IEnumerable<(string, PixelImage)> Shots()
    {
        // The game lives as long as the enumeration and is disposed after the last picture, or
        // earlier if the caller stops.
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.coinNumber) = (12, 240)));
        game.Host.Engine.Viewport.SetWindowSize(Width, Height);
        var backend = new RaylibBackend();
        game.RunToFirstScene();
        game.Host.Advance(1.1, Frame);
        var ui = HSUIManager.Instance!;
        var league = game.Game.leagueManager!;
        league.currentPlayer.userLeaguePoint = 12;
        league.currentPlayer.lastrank = 0;

        ui.ShowPopup<HSPopupLeaderBoard>(null, false);
        game.Host.Advance(1.5, Frame);
        yield return ("league-table", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupLeaderBoard>()!.Hide();
        // Each closed popup gets half a second to leave the screen before the next one opens.
        game.Host.Advance(0.5, Frame);

        // A first week's leaders hold 21, 20 and 19 points, so 20 is enough to bring the player
        // onto the podium.
        league.currentPlayer.userLeaguePoint = 20;
        ui.ShowPopup<HSPopupLeaderBoard>(null, true);
        game.Host.Advance(1.5, Frame);
        yield return ("league-podium", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupLeaderBoard>()!.Hide();
        game.Host.Advance(0.5, Frame);

        ui.ShowPopup<HSPopupLeaderBoardTutorial>(null, false);
        game.Host.Advance(0.6, Frame);
        yield return ("league-tutorial-intro", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(3, Frame);
        yield return ("league-tutorial", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupLeaderBoardTutorial>()!.Hide();
        game.Host.Advance(0.5, Frame);

        // The score is lowered before the level is raised, because reaching level 13 adds a league
        // point. The player goes from 9 to 10, which gives the win popup a climb to show.
        league.currentPlayer.userLeaguePoint = 9;
        game.Game.Level = 13;
        ui.ShowPopup<HSPopupWin>(null, true);
        game.Host.Advance(1.2, Frame);
        // The four win pictures fall 1.2, 4.2, 5.4 and 8.9 seconds after the popup opens. A change
        // to the timing of the rise means these waits must change too.
        yield return ("win-league-before", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(3.0, Frame);
        yield return ("win-league-lift", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(1.2, Frame);
        yield return ("win-league-rise", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(3.5, Frame);
        yield return ("win-league-after", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(3, Frame);
        ui.GetExistPopup<HSPopupWin>()!.Hide();
        game.Host.Advance(0.5, Frame);

        var quests = game.Game.questManager!;
        // Two finished quests and one half done put both states in the picture. They are set
        // before the popup opens, so that it starts from these values.
        quests.Quests[0].point = quests.Quests[0].targetPoint;
        quests.Quests[2].point = quests.Quests[2].targetPoint;
        quests.Quests[4].point = quests.Quests[4].targetPoint / 2;
        quests.TotalStartReward = 10;
        ui.ShowPopup<HSPopupWeeklyQuest>(null, true);
        game.Host.Advance(0.5, Frame);
        yield return ("quests-open", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(1.2, Frame);
        yield return ("quests-stars", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(5, Frame);
        yield return ("quests-chest", ScreenPhotos.Shot(game, backend));
        // The chest popup exists only once the stars have been played out, which the waits above
        // allow for; a shorter wait could leave nothing to press.
        ui.ChestClaim!.NextBtn();
        game.Host.Advance(3, Frame);
        yield return ("quests-after", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupWeeklyQuest>()!.Hide();
        ui.ShowPopup<HSPopupWeeklyQuestTutorial>(null, false);
        game.Host.Advance(2, Frame);
        yield return ("quests-help", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupWeeklyQuestTutorial>()!.Hide();
        game.Host.Advance(0.5, Frame);

        // Ten seconds past seven days ends the running week. This comes last because the earlier
        // league pictures need a week that is still running.
        game.Clock.AdvanceSeconds(7 * 86400 + 10);
        ui.ShowPopup<HSPopupLeaderBoard>(null, true);
        game.Host.Advance(1, Frame);
        yield return ("league-end-of-week", ScreenPhotos.Shot(game, backend));
    }
}
