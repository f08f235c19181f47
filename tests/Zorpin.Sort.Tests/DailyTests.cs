/*
 * Checks the daily reset: the quests drawn, the spins given, the countdown, and how saved progress
 * and the next reset time are read back. Tests seed the settings before the game starts, because
 * the decision to reset is made on the way to the first scene. Where time passes, the game's clock
 * and the host's frames are advanced together: the clock gives the time of day and the frames
 * drive the countdown. A reset shows as a log line, or as the single saved spin becoming two.
 */
using System.Globalization;

namespace Zorpin.Sort.Tests;

public class DailyTests
{
    private static readonly DateTime Tomorrow = SortGame.T0.Date.AddDays(1);

    /// <summary>
    /// Serves both as saved input and as the exact text expected on writing. CoinObtained is stored
    /// as its number, 1.
    /// </summary>
    private const string SavedRows = "{\"dailyQuestProgressDatas\":[{\"questId\":3,\"progressType\":1,\"progress\":150,\"isClaimed\":false}]}";

    /// <summary>A level-5 player whose day is not over yet: next reset at tomorrow's midnight, one saved row, one spin left.</summary>
    private static Action<ISettingsStore> MidDay(string? nextReset = null, string rows = SavedRows) => SortGame.Returning(5, s =>
    {
        // Without an argument the date is in the game's own format; tests pass other text to try
        // an unreadable date or another culture.
        s.SetString("TimeDailyDayData", nextReset ?? GameManager.LocalText(Tomorrow));
        s.SetString("DailyQuestProgressData", rows);
        // One spin acts as a marker: a reset sets 2, so a count still at 1 means the day went on.
        s.SetInt("CurrentSpinCountData", 1);
    });

    /// <summary>
    /// Counts resets by their log line, so the tests that use it switch ShowLog on.
    /// </summary>
    private static int Resets(SortGame game) => game.Host.Logs.Texts().Count(t => t.Contains("ResetDailyEventData, time now"));

    [Fact]
    public void Every_reset_draws_four_quests_of_four_types_and_the_list_is_saved_as_its_exact_text()
    {
        using var game = new SortGame(SortGame.Returning(5));
        game.RunToFirstScene();
        // A single draw could have four different types by luck, so the draw is repeated.
        for (int i = 0; i < 25; i++)
        {
            game.Game.ResetDailyEventData();
            var rows = game.Game.DailyQuestProgressList.dailyQuestProgressDatas;
            Assert.Equal(4, rows.Select(r => r.progressType).Distinct().Count());
            Assert.Equal(4, rows.Select(r => r.questId).Distinct().Count());
            Assert.All(rows, r => Assert.False(r.isClaimed));
        }
        // After all these resets there are still 2 spins, so a reset sets the number and does not
        // add to it.
        Assert.Equal(2, game.Game.SpinCount);

        // Assigning the list is what saves it: the store is read next with no other call between.
        game.Game.DailyQuestProgressList = new DailyQuestProgressDataList
        {
            dailyQuestProgressDatas = [new DailyQuestProgressData { questId = 3, progressType = DailyProgressType.CoinObtained, progress = 150 }],
        };
        Assert.Equal(SavedRows, game.Store.GetString("DailyQuestProgressData"));
    }

    [Fact]
    public void A_pool_with_too_few_types_gives_fewer_rows_instead_of_drawing_for_ever()
    {
        // Two of the three quests share a type, so at most two rows can be drawn where a day
        // normally has four.
        var pool = new DailyQuest_SO
        {
            dailyQuestItems =
            [
                new DailyQuestItem { questId = 1, progressType = DailyProgressType.MatchItems },
                new DailyQuestItem { questId = 2, progressType = DailyProgressType.MatchItems },
                new DailyQuestItem { questId = 3, progressType = DailyProgressType.StarObtained },
            ],
        };
        // The pool is replaced before the game runs, because the first reset draws from it during
        // the start.
        using var game = new SortGame(configure: gm =>
        {
            gm.DailyQuestData_SO = pool;
            gm.ShowLog = true;
        });
        game.RunToFirstScene();
        var rows = game.Game.DailyQuestProgressList.dailyQuestProgressDatas;
        // The draw order is not fixed, so the types are sorted before they are compared.
        Assert.Equal([DailyProgressType.MatchItems, DailyProgressType.StarObtained], rows.Select(r => r.progressType).Order());
        Assert.True(game.Logged("The daily quest pool has only 2 quests of different types"));
    }

    [Fact]
    public void The_day_resets_once_at_local_midnight_and_then_counts_down_to_the_next()
    {
        // The game starts 30 seconds before midnight, so 60 seconds of play cross it once and end
        // half a minute into the new day.
        var late = SortGame.T0.Date.AddHours(23).AddMinutes(59).AddSeconds(30);
        using var game = new SortGame(MidDay(), now: late, configure: gm => gm.ShowLog = true);
        game.RunToFirstScene();
        Assert.Equal(0, Resets(game));
        var shown = game.Record(ListenType.DailyTimeCountdown);

        for (int i = 0; i < 60; i++)
        {
            game.Clock.AdvanceSeconds(1);
            // The countdown steps once a second of game time; a quarter-second frame keeps that exact.
            game.Host.AdvanceInSteps(1, 0.25);
        }
        Assert.Equal(1, Resets(game));
        Assert.Equal(2, game.Game.SpinCount);
        // About 23:59:30 remain by then, and only hours and minutes are compared because the exact
        // second may differ. Below a minute the text is the bare seconds, so "29" must be among
        // the first values.
        Assert.StartsWith("23:59:", (string)shown[^1]!);
        Assert.Contains("29", shown.Cast<string>().Take(5));
    }

    [Fact]
    public void In_the_test_mode_the_day_lasts_three_minutes()
    {
        using var game = new SortGame(SortGame.Returning(5), configure: gm =>
        {
            gm.TestDailyTimer = true;
            gm.ShowLog = true;
        });
        game.RunToFirstScene();
        // This player has no saved reset time, so the start itself counts as the first reset.
        Assert.Equal(1, Resets(game));
        var shown = game.Record(ListenType.DailyTimeCountdown);
        // 200 seconds cover one period of 180 and 20 seconds more: enough for a second reset, too
        // few for a third.
        for (int i = 0; i < 200; i++)
        {
            game.Clock.AdvanceSeconds(1);
            // The countdown steps once a second of game time; a quarter-second frame keeps that exact.
            game.Host.AdvanceInSteps(1, 0.25);
        }
        Assert.Equal(2, Resets(game));
        // Folds the parts in base 60, whatever their number: "2:59" becomes 179 and "29" stays 29.
        Assert.All(shown.Cast<string>(), text => Assert.InRange(text.Split(':').Aggregate(0, (sum, part) => sum * 60 + int.Parse(part)), 0, 180));
    }

    [Fact]
    public void Unreadable_saved_quests_or_a_missing_next_reset_reset_the_day_at_start()
    {
        // Each seed spoils one saved value and keeps the other, so either one alone must be enough
        // to reset the day.
        foreach (var seed in new[] { MidDay(rows: "{broken"), MidDay(rows: ""), MidDay(nextReset: "not a time") })
        {
            using var game = new SortGame(seed);
            game.RunToFirstScene();
            Assert.Equal(4, game.Game.DailyQuestProgressList.dailyQuestProgressDatas.Count);
            Assert.Equal(2, game.Game.SpinCount);
            // The fresh list must also have replaced the bad text in the store, or the next start
            // would fail to read it again.
            Assert.True(Json.TryRead<DailyQuestProgressDataList>(game.Store.GetString("DailyQuestProgressData"), out _));
        }
    }

    /// <summary>
    /// The default calendar of ar-SA is not the Gregorian one, so a date parsed by the current
    /// culture alone could come out wrong. A null second value means text in the game's own format.
    /// </summary>
    [Theory]
    [InlineData("ar-SA", null)]
    [InlineData("de-DE", "de-DE")]
    [InlineData("en-US", "en-US")]
    public void A_saved_next_reset_is_read_under_another_culture(string readCulture, string? writtenIn)
    {
        // The text is made before the culture is switched, so writing and reading happen under
        // different settings.
        string text = writtenIn is null ? GameManager.LocalText(Tomorrow) : Tomorrow.ToString(CultureInfo.GetCultureInfo(writtenIn));
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(readCulture);
        try
        {
            using var game = new SortGame(MidDay(text));
            game.RunToFirstScene();
            // One spin and the progress of 150 show that the day was kept; a date that could not
            // be read would have reset both.
            Assert.Equal(1, game.Game.SpinCount);
            Assert.Equal(150, game.Game.DailyQuestProgressList.dailyQuestProgressDatas.Single().progress);
            Assert.Equal(Tomorrow, game.Game.TimeDaily);
        }
        finally
        {
            // The culture outlives the game object, so it is put back even when an assertion
            // fails.
            CultureInfo.CurrentCulture = before;
        }
    }
}
