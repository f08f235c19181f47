/*
 * Starts a game for each case, selects the language by code and compares the counted QuestSpin
 * text with the full expected title.
 */
namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>Quest titles with a count agree with it in each language that has singular and plural forms.</summary>
public class CountedTextTests
{
    /// <summary>
    /// Russian goes by more than the last digit: 3 and 22 take "раза", while 12 also ends in 2 but
    /// takes "раз" like 1.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "Spin the wheel once")]
    [InlineData("en", 2, "Spin the wheel 2 times")]
    [InlineData("de", 1, "Dreh das Rad einmal")]
    [InlineData("fr", 3, "Fais tourner la roue 3 fois")]
    [InlineData("ru", 1, "Крути колесо 1 раз")]
    [InlineData("ru", 3, "Крути колесо 3 раза")]
    [InlineData("ru", 12, "Крути колесо 12 раз")]
    [InlineData("ru", 22, "Крути колесо 22 раза")]
    [InlineData("ja", 1, "ルーレットを1回回す")]
    public void A_spin_quest_title_takes_the_form_of_its_count(string code, int count, string title)
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        Assert.True(Engine.Current.GetSystem<LocalizationSystem>().Select(code));
        Assert.Equal(title, HexaLocales.Counted("QuestSpin", count));
    }
}
