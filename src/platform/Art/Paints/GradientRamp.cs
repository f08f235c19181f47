/*
 * Turns a position along a gradient into a colour by finding the two stops around it and
 * interpolating.
 */
namespace Zorpin.Platform.Art.Paints;

/// <summary>Colour stops sorted by offset; positions before the first or after the last take that stop's colour.</summary>
internal sealed class GradientRamp
{
    private readonly GradientStop[] _stops;

    public GradientRamp(IReadOnlyList<GradientStop> stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Count == 0) throw new ArgumentException("A gradient needs at least one colour stop.", nameof(stops));
        // The sort is stable, so stops with equal offsets keep their given order and make a hard
        // colour change.
        _stops = stops.OrderBy(s => s.Offset).ToArray();
    }

    public Rgba Sample(float t)
    {
        if (t <= _stops[0].Offset) return _stops[0].Colour;
        for (var i = 1; i < _stops.Length; i++)
        {
            var next = _stops[i];
            if (t > next.Offset) continue;
            var previous = _stops[i - 1];
            var span = next.Offset - previous.Offset;
            // With stops at 0.2 and 0.6, t = 0.3 blends (0.3 - 0.2) / 0.4 = 0.25 of the way.
            return span <= 0f ? next.Colour : Rgba.Lerp(previous.Colour, next.Colour, (t - previous.Offset) / span);
        }

        return _stops[^1].Colour;
    }
}
