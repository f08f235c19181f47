/*
 * Checks the range rules of the random sources and the order kept by InsertionOrderedMap.
 * ScriptedRandom replays given unit values, so edge cases and the number of draws can be stated
 * exactly, while SeededRandom is tested for repeatability by running two equal seeds side by side.
 */
namespace Zorpin.Platform.Tests.Core;

public class RandomTests
{
    /// <summary>
    /// Columns are the unit draw, min, max and the two expected results. For 0.99999 over -3 to 3,
    /// the exclusive form has six values and ends at 2, while the inclusive form has seven and ends
    /// at 3.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, 10, 0, 0)]
    [InlineData(0.99999, 0, 10, 9, 10)]
    [InlineData(0.5, 5, 5, 5, 5)]   // empty exclusive range gives min
    [InlineData(0.5, 5, 4, 5, 5)]   // reversed inclusive range gives min
    [InlineData(0.99999, -3, 3, 2, 3)]
    public void Bounds_are_explicit(double unit, int min, int max, int exclusive, int inclusive)
    {
        Assert.Equal(exclusive, new ScriptedRandom().Enqueue(unit).IntExclusive(min, max));
        Assert.Equal(inclusive, new ScriptedRandom().Enqueue(unit).IntInclusive(min, max));
    }

    [Fact]
    public void Float_reaches_both_ends_and_every_call_takes_one_draw()
    {
        var r = new ScriptedRandom().Enqueue(0, 1, 0.5, 0.5, 0.5);
        Assert.Equal(2f, r.Float(2, 4));
        Assert.Equal(4f, r.Float(2, 4));
        // An empty and a reversed range still use up one draw each. Later results therefore do not
        // shift when a range happens to be empty.
        r.IntExclusive(3, 3);
        r.IntInclusive(9, 1);
        r.Value01();
        Assert.Equal(5, r.Draws);
        r.InsideUnitCircle();
        // A point in the circle takes two draws, which raises the count from 5 to 7.
        Assert.Equal(7, r.Draws);
    }

    [Fact]
    public void Seeded_sources_repeat_and_stay_in_range()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.IntInclusive(1, 6);
            Assert.Equal(x, b.IntInclusive(1, 6));
            Assert.InRange(x, 1, 6);
            Assert.True(a.InsideUnitCircle().LengthSquared() <= 1f);
            // The result is dropped, but the call is needed: without the same draws, b would fall
            // out of step with a and the next comparison would fail.
            b.InsideUnitCircle();
        }
    }

    [Fact]
    public void Insertion_ordered_map_enumerates_in_first_insertion_order()
    {
        var map = new InsertionOrderedMap<string, int>();
        map.Add("z", 1);
        map.Add("a", 2);
        map["m"] = 3;
        // Overwriting an existing key changes its value and keeps its place, so z stays first.
        map["z"] = 9;
        Assert.Equal(["z", "a", "m"], map.Keys);
        map.Remove("a");
        // With string keys, an int index means position. Removing a closes the gap, so m moves
        // from position 2 to 1.
        Assert.Equal("m", map[1].Key);
        Assert.Equal(9, map["z"]);
    }
}
