using Xunit.Abstractions;
using Zorpin.Hexa.Tests.Art;
using Zorpin.Platform.Art;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.Hexa.Tests.Meta;

/// <summary>
/// Photographs the league table, the rise in the level-complete popup, the end of the week, the league tutorial
/// and the quest popup in a real window (saved in the temporary folder's "hexa-league" folder, or ZORPIN_ART_DIR), and
/// checks that nothing falls back to the magenta stand-in.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LeagueWindowTests(ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void The_league_and_quest_screens_draw_without_stand_ins()
    {
        string folder = Environment.GetEnvironmentVariable("ZORPIN_ART_DIR") is { Length: > 0 } dir ? dir : Path.Combine(Path.GetTempPath(), "hexa-league");
        Directory.CreateDirectory(folder);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(Width, Height, "Hexa meta");
        Assert.True(Rl.IsWindowReady(), "No window could be opened.");
        try
        {
            foreach (var (name, image) in Shots())
            {
                string path = Path.Combine(folder, name + ".png");
                image.SavePng(path);
                output.WriteLine($"Saved {path}");
                Assert.DoesNotContain(Pixels(image), p => p.R > 200 && p.G < 90 && p.B > 200);
            }
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    private static IEnumerable<(string, PixelImage)> Shots()
    {
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.coinNumber) = (12, 240)));
        game.Host.Engine.Viewport.SetWindowSize(Width, Height);
        var backend = new RaylibBackend();
        game.RunToFirstScene();
        game.Host.Advance(1.1);
        var ui = HSUIManager.Instance!;
        var league = game.Game.leagueManager!;
        league.currentPlayer.userLeaguePoint = 12;
        league.currentPlayer.lastrank = 0;

        ui.ShowPopup<HSPopupLeaderBoard>(null, false);
        game.Host.Advance(1.5);
        yield return ("league-table", Shot(game, backend));
        ui.GetExistPopup<HSPopupLeaderBoard>()!.Hide();
        game.Host.Advance(0.5);

        league.currentPlayer.userLeaguePoint = 20;
        ui.ShowPopup<HSPopupLeaderBoard>(null, true);
        game.Host.Advance(1.5);
        yield return ("league-podium", Shot(game, backend));
        ui.GetExistPopup<HSPopupLeaderBoard>()!.Hide();
        game.Host.Advance(0.5);

        ui.ShowPopup<HSPopupLeaderBoardTutorial>(null, false);
        game.Host.Advance(0.6);
        yield return ("league-tutorial-intro", Shot(game, backend));
        game.Host.Advance(3);
        yield return ("league-tutorial", Shot(game, backend));
        ui.GetExistPopup<HSPopupLeaderBoardTutorial>()!.Hide();
        game.Host.Advance(0.5);

        league.currentPlayer.userLeaguePoint = 9;
        game.Game.Level = 13;
        ui.ShowPopup<HSPopupWin>(null, true);
        game.Host.Advance(1.2);
        yield return ("win-league-before", Shot(game, backend));
        game.Host.Advance(3.0);
        yield return ("win-league-lift", Shot(game, backend));
        game.Host.Advance(1.2);
        yield return ("win-league-rise", Shot(game, backend));
        game.Host.Advance(3.5);
        yield return ("win-league-after", Shot(game, backend));
        game.Host.Advance(3);
        ui.GetExistPopup<HSPopupWin>()!.Hide();
        game.Host.Advance(0.5);

        var quests = game.Game.questManager!;
        quests.Quests[0].point = quests.Quests[0].targetPoint;
        quests.Quests[2].point = quests.Quests[2].targetPoint;
        quests.Quests[4].point = quests.Quests[4].targetPoint / 2;
        quests.TotalStartReward = 10;
        ui.ShowPopup<HSPopupWeeklyQuest>(null, true);
        game.Host.Advance(0.5);
        yield return ("quests-open", Shot(game, backend));
        game.Host.Advance(1.2);
        yield return ("quests-stars", Shot(game, backend));
        game.Host.Advance(5);
        yield return ("quests-chest", Shot(game, backend));
        ui.ChestClaim!.NextBtn();
        game.Host.Advance(3);
        yield return ("quests-after", Shot(game, backend));
        ui.GetExistPopup<HSPopupWeeklyQuest>()!.Hide();
        ui.ShowPopup<HSPopupWeeklyQuestTutorial>(null, false);
        game.Host.Advance(2);
        yield return ("quests-help", Shot(game, backend));
        ui.GetExistPopup<HSPopupWeeklyQuestTutorial>()!.Hide();
        game.Host.Advance(0.5);

        game.Clock.AdvanceSeconds(7 * 86400 + 10);
        ui.ShowPopup<HSPopupLeaderBoard>(null, true);
        game.Host.Advance(1);
        yield return ("league-end-of-week", Shot(game, backend));
    }

    // One frame drawn in the window with the real backend, read back.
    private static PixelImage Shot(HexaGame game, RaylibBackend backend)
    {
        var render = game.Host.Engine.GetSystem<RenderSystem>();
        var before = render.Backend;
        render.UseBackend(backend);
        Rl.BeginDrawing();
        game.Host.Step();
        var image = backend.ReadPixels();
        Rl.EndDrawing();
        render.UseBackend(before);
        return image;
    }

    private static IEnumerable<Rgba> Pixels(PixelImage image)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) yield return image.GetPixel(x, y);
    }
}
