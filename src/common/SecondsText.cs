namespace Zorpin.Common;

/// <summary>
/// A countdown's texts by whole seconds. The last few texts made are kept, each under its second, so every label
/// and popup showing the same second gets the same string instead of one formatted anew per ask. Safe to share
/// between threads: a slot holds one immutable entry, replaced whole.
/// </summary>
public sealed class SecondsText
{
    private sealed record Entry(int Seconds, string Text);

    private readonly Func<int, string> _format;
    private readonly Entry?[] _slots;

    /// <param name="format">The text of a number of seconds (never negative).</param>
    /// <param name="slots">How many seconds are kept, each in the slot its value picks.</param>
    public SecondsText(Func<int, string> format, int slots = 8)
    {
        _format = format;
        _slots = new Entry?[Math.Max(1, slots)];
    }

    /// <summary>The text of a number of seconds, the kept one when that second was asked for lately.</summary>
    public string For(int seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        int slot = seconds % _slots.Length;
        if (_slots[slot] is { } kept && kept.Seconds == seconds) return kept.Text;
        string text = _format(seconds);
        _slots[slot] = new Entry(seconds, text);
        return text;
    }
}
