using System.Globalization;

namespace Zorpin.Platform.Art;

/// <summary>An 8-bit colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; the leading '#' is optional.</summary>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.StartsWith('#') ? hex.AsSpan(1) : hex.AsSpan();
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Mixes every channel, alpha included; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Rgba Lerp(Rgba from, Rgba to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Same colour with alpha scaled by <paramref name="factor"/> (0..1).</summary>
    public Rgba WithOpacity(float factor) => this with { A = Mix(0, A, factor) };

    /// <summary>Moves towards black by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public Rgba Darken(float amount) => Lerp(this, new Rgba(0, 0, 0, A), amount);

    /// <summary>Moves towards white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public Rgba Lighten(float amount) => Lerp(this, new Rgba(255, 255, 255, A), amount);

    public string ToHex() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    public override string ToString() => ToHex();

    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * Math.Clamp(t, 0f, 1f) + 0.5f);
}
