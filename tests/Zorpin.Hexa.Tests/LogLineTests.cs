namespace Zorpin.Hexa.Tests;

/// <summary>What a visit to the home screen writes to the log: nothing that reports a fault that is not there, no line without its subject.</summary>
public class LogLineTests
{
    [Fact]
    public void Starting_the_game_and_showing_the_quests_logs_no_stand_in_material_and_no_bare_time()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 12));
        game.RunToFirstScene();
        game.PlayThroughHomeChain();
        HSUIManager.Instance!.ShowPopup<HSPopupWeeklyQuest>(null, true);
        game.Host.Advance(3);

        var warnings = game.Host.Logs.Texts(LogLevel.Warning).ToList();
        Assert.DoesNotContain(warnings, w => w.Contains("Board material"));
        Assert.DoesNotContain(warnings, w => DateTime.TryParse(w, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _));
        Assert.Contains(warnings, w => w.StartsWith("weekly quests started ", StringComparison.Ordinal));
    }
}
