using System.Globalization;
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.RenderFixture;

/// <summary>
/// A pixel that must show a known colour: a point in viewport pixels (y up) — or window pixels when
/// <see cref="OnWindow"/> — and the colours it may have, each within a tolerance per channel. Names have no
/// spaces so the printed result is easy to parse.
/// </summary>
internal sealed record PixelCheck(string Name, Vector2 Screen, Rgba[] Expected, int Tolerance = 10)
{
    public bool OnWindow { get; init; }

    public PixelCheck(string name, Vector3 screen, Color expected, int tolerance = 10)
        : this(name, new Vector2(screen.X, screen.Y), [expected.ToRgba()], tolerance)
    {
    }

    /// <summary>The image pixel under the point: rows run from the top.</summary>
    public (int X, int Y) PixelIn(PixelImage image) =>
        ((int)MathF.Floor(Screen.X), image.Height - 1 - (int)MathF.Floor(Screen.Y));

    public Result Evaluate(PixelImage image)
    {
        var (x, y) = PixelIn(image);
        if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) return new Result(this, x, y, null, false);
        var actual = image.GetPixel(x, y);
        bool ok = Expected.Any(e => Close(e, actual, Tolerance));
        return new Result(this, x, y, actual, ok);
    }

    public static bool Close(Rgba a, Rgba b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public sealed record Result(PixelCheck Check, int X, int Y, Rgba? Actual, bool Passed)
    {
        /// <summary>One line a test can parse: CHECK PASS|FAIL window|viewport name x y tolerance actual expected...</summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"CHECK {(Passed ? "PASS" : "FAIL")} {(Check.OnWindow ? "window" : "viewport")} {Check.Name} {X} {Y} {Check.Tolerance} {Actual?.ToHex() ?? "outside"} {string.Join(' ', Check.Expected.Select(e => e.ToHex()))}");
    }
}
