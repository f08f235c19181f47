/*
 * Compares rectangles worked out from the calendar cells' layout, without drawing anything. Box
 * turns each element into a rectangle and Overlap tests the tick against the day and amount texts
 * of every cell.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>The daily calendar's cards once claimed: the tick covers neither the day nor the amount.</summary>
public class CalendarLookTests
{
    /// <summary>
    /// The position is taken as the centre: (10, 20) with size (4, 6) starts at (8, 17).
    /// </summary>
    private static Rect Box(RectTransform rect, Vector2 size) =>
        new(rect.AnchoredPosition.X - size.X / 2f, rect.AnchoredPosition.Y - size.Y / 2f, size.X, size.Y);

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void A_claimed_days_tick_stays_clear_of_its_day_and_its_amount()
    {
        using var game = new BlindBagGame();
        foreach (var day in game.Spawn._claim!.templates)
        {
            day.SetClaimed(true);
            var tick = Box(day.Check!.UseTransform<RectTransform>(), day.Check.UseTransform<RectTransform>().SizeDelta);
            foreach (var text in new[] { day.Day!, day.Recive! })
            {
                // Uses the size the text needs, not its rectangle, which may be larger than the
                // words.
                var drawn = Box(text.RectTransform, new Vector2(text.PreferredWidth, text.PreferredHeight));
                Assert.False(Overlap(tick, drawn), $"the tick of {day.GameObject.Name} covers \"{text.Text}\"");
            }
            Assert.True(day.Check.ActiveSelf);
        }
    }
}
