/*
 * Holds a name with a value of one of three types, built only through the Of overloads, which set
 * the kind together with its matching field. The other value fields stay null or 0, so read Kind
 * before using them.
 */
namespace Zorpin.Platform.Services;

/// <summary>One named event parameter: text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsValueKind kind, string? text, long integer, double real)
    {
        Name = name;
        Kind = kind;
        Text = text;
        Long = integer;
        Double = real;
    }

    public string Name { get; }

    public AnalyticsValueKind Kind { get; }

    public string? Text { get; }

    public long Long { get; }

    public double Double { get; }

    /// <summary>
    /// Boxes the value as its own type: a long stays a long and is not widened to double.
    /// </summary>
    public object Value => Kind switch
    {
        AnalyticsValueKind.Text => Text!,
        AnalyticsValueKind.Long => Long,
        _ => Double,
    };

    /// <summary>
    /// Null text is stored as an empty string.
    /// </summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsValueKind.Text, value ?? "", 0, 0);

    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsValueKind.Long, null, value, 0);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsValueKind.Double, null, 0, value);

    public override string ToString() => $"{Name}={Value}";
}
