/*
 * Checks that quitting while points are being spent leaves the island's latest numbers in the
 * store. The game boots on a store owned by the test, spends points under a held press and quits;
 * once the using block has disposed of it, the profile is read back from that store.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>A window closed in the middle of building keeps what was built, as going to the background does.</summary>
public class IslandCloseTests
{
    [Fact]
    public void Closing_the_game_while_building_keeps_the_points_spent_and_the_island_built()
    {
        var store = new MemorySettingsStore();
        int left;
        int built;
        using (var game = new HexaGame(HexaGame.Profile(p => (p.level, p.HexaLeft, p.ReciveHexa) = (3, 200, 200)), store))
        {
            game.RunToFirstScene();
            var land = LandListController.Instance!;
            Assert.True(game.Host.RunUntil(() => land is { Buildmode: true, HexaLeft: > 0 }, 15), "the island build never started");
            game.Host.Press(HexaGame.IslandPoint);
            // Waiting for fewer than 150 of the 200 points makes sure that several have been
            // spent.
            Assert.True(game.Host.RunUntil(() => land.HexaLeft < 150, 10), "building spent nothing");
            (left, built) = (land.HexaLeft, (int)land.TotalHexaProgressValue);
            Assert.True(left > 0, "every point was spent before the close");

            game.Host.Engine.RequestQuit();
            // The request is followed by one step before HasQuit is read.
            game.Host.Step();
            Assert.True(game.Host.Engine.HasQuit);
        }

        var saved = Json.Read<HSUserProfileData>(store.GetString(HSGameManager.USER_PROFILE_DATA));
        Assert.Equal(left, saved.HexaLeft);
        Assert.Equal(built, saved.CurrentHexa);
        Assert.True(built > 0);
    }
}
