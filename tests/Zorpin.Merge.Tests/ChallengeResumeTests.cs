/*
 * Makes one merge in the first challenge level, leaves it, and boots a second game on the same
 * settings store to read the move counter's text. The store is all the two games share, so the
 * count shown must come from what the first game saved.
 */
namespace Zorpin.Merge.Tests;

/// <summary>What a player sees when a challenge level left earlier comes back.</summary>
public sealed class ChallengeResumeTests
{
    [Fact]
    public void A_resumed_level_shows_the_moves_it_was_left_with()
    {
        var store = new MemorySettingsStore();
        using (var game = new MergeGame(store: store))
        {
            game.PlayChallenge();
            var peas = game.Challenge.fruitList.Where(f => EngineObject.Alive(f)).OrderBy(f => f.Transform.Position.X).ToList();
            game.DragFruit(peas[0], peas[1]);
            game.Host.Advance(0.3);
            game.Challenge.Exit();
        }
        using var again = new MergeGame(store: store);
        again.PlayChallenge();
        var counter = EngineObject.FindObjectsByType<FM_ChallengeMoveScore>().Single();
        // Ten moves less one drag.
        Assert.Equal(9.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), counter.moveText!.Text);
    }
}
