namespace Zorpin.Platform.Storage;

/// <summary>The kind of a stored value; the numbers are what the database file holds.</summary>
public enum StoredKind
{
    Int = 1,
    Float = 2,
    Text = 3,
}

/// <summary>One typed value of the settings table.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(StoredKind.Text, 0, 0f, value);

    /// <summary>Exact sameness: floats by bits, so -0 and NaN payloads survive a rewrite.</summary>
    public bool SameAs(in StoredValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
