using System.Globalization;
using System.Text.Json.Serialization;

namespace Zorpin.Platform.Services;

/// <summary>
/// A remote-configuration value. Like the SDK's, it is text underneath and is read as a double, a
/// 64-bit integer, a bool or text; text that does not read as the asked type gives 0 or false.
/// Numbers, booleans and texts convert to it implicitly, so defaults are written as plain literals.
/// In JSON it is a number, a boolean or a string.
/// </summary>
[JsonConverter(typeof(RemoteValueJsonConverter))]
public readonly struct RemoteValue : IEquatable<RemoteValue>
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];

    private readonly string? _text;

    public RemoteValue(string text) : this(text, RemoteValueSource.Static) { }

    private RemoteValue(string? text, RemoteValueSource source)
    {
        _text = text;
        Source = source;
    }

    public string Text => _text ?? "";

    public RemoteValueSource Source { get; }

    public double DoubleValue =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    /// <summary>Integer text as is; decimal text truncated toward zero (clamped to the 64-bit range).</summary>
    public long LongValue
    {
        get
        {
            if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return l;
            if (!double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || double.IsNaN(d)) return 0;
            return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)Math.Truncate(d);
        }
    }

    public bool BoolValue
    {
        get
        {
            var text = Text.Trim();
            return TrueTexts.Any(t => string.Equals(t, text, StringComparison.OrdinalIgnoreCase));
        }
    }

    public string StringValue => Text;

    internal RemoteValue From(RemoteValueSource source) => new(_text, source);

    public static implicit operator RemoteValue(string value) => new(value);

    public static implicit operator RemoteValue(long value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static implicit operator RemoteValue(double value) => new(value.ToString("R", CultureInfo.InvariantCulture));

    public static implicit operator RemoteValue(bool value) => new(value ? "true" : "false");

    public bool Equals(RemoteValue other) => Text == other.Text && Source == other.Source;

    public override bool Equals(object? obj) => obj is RemoteValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Text, Source);

    public static bool operator ==(RemoteValue left, RemoteValue right) => left.Equals(right);

    public static bool operator !=(RemoteValue left, RemoteValue right) => !left.Equals(right);

    public override string ToString() => Text;
}
