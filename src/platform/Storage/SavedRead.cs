using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zorpin.Platform.Storage;

/// <summary>
/// Checked reads of saved values. Each read takes the key, the kind, the default and what the value may
/// be, and returns a value the game can use: a number outside its range is brought into it, an index
/// outside its list, a row of another kind, an over-long text or an unreadable record gives the default.
/// Every such fix logs one warning that names the key, what was read and what is used (once per key and
/// read value, however often the game reads it). Nothing is written back: a number is rewritten only when
/// the game next sets it, and a record that is set aside is kept under the key + ".bad".
/// The forms without a store read the store of the engine on this thread.
/// </summary>
public static class SavedRead
{
    /// <summary>The longest saved text (a JSON record included) that is read at all: 1 MB.</summary>
    public const int MaxTextLength = 1 << 20;

    private static readonly ConditionalWeakTable<ISettingsStore, HashSet<string>> Warned = new();

    private static ISettingsStore Current => Engine.Current.Store;

    // ---- integers -------------------------------------------------------------------------------

    /// <summary>An int brought into [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static int Int(string key, int fallback, int min, int max) => Int(Current, key, fallback, min, max);

    public static int Int(ISettingsStore store, string key, int fallback, int min, int max)
    {
        if (!IsKind(store, key, StoredKind.Int)) return fallback;
        int read = store.GetInt(key, fallback);
        int used = Math.Clamp(read, min, max);
        if (used != read) Warn(store, key, Show(read), Show(used));
        return used;
    }

    /// <summary>A count that cannot be negative: below 0 becomes 0, above <paramref name="max"/> becomes it.</summary>
    public static int Count(string key, int fallback, int max = int.MaxValue) => Int(Current, key, fallback, 0, max);

    public static int Count(ISettingsStore store, string key, int fallback, int max = int.MaxValue) =>
        Int(store, key, fallback, 0, max);

    /// <summary>
    /// An index into a list of <paramref name="length"/> items, or <paramref name="none"/> when the game
    /// gives that a meaning (-1 for "random"); anything else gives <paramref name="fallback"/>.
    /// </summary>
    public static int Index(string key, int fallback, int length, int? none = null) => Index(Current, key, fallback, length, none);

    public static int Index(ISettingsStore store, string key, int fallback, int length, int? none = null)
    {
        if (!IsKind(store, key, StoredKind.Int)) return fallback;
        int read = store.GetInt(key, fallback);
        if ((read >= 0 && read < length) || read == none) return read;
        Warn(store, key, Show(read), Show(fallback));
        return fallback;
    }

    /// <summary>An int that must be one of <paramref name="allowed"/>; anything else gives <paramref name="fallback"/>.</summary>
    public static int OneOf(string key, int fallback, params int[] allowed) => OneOf(Current, key, fallback, allowed);

    public static int OneOf(ISettingsStore store, string key, int fallback, params int[] allowed)
    {
        if (!IsKind(store, key, StoredKind.Int)) return fallback;
        int read = store.GetInt(key, fallback);
        if (Array.IndexOf(allowed, read) >= 0) return read;
        Warn(store, key, Show(read), Show(fallback));
        return fallback;
    }

    /// <summary>A 0/1 flag; any other number gives <paramref name="fallback"/>.</summary>
    public static bool Flag(string key, bool fallback) => Flag(Current, key, fallback);

    public static bool Flag(ISettingsStore store, string key, bool fallback) =>
        OneOf(store, key, fallback ? 1 : 0, 0, 1) == 1;

    /// <summary>A float brought into [<paramref name="min"/>, <paramref name="max"/>]; NaN gives <paramref name="fallback"/>.</summary>
    public static float Float(string key, float fallback, float min, float max) => Float(Current, key, fallback, min, max);

    public static float Float(ISettingsStore store, string key, float fallback, float min, float max)
    {
        if (!IsKind(store, key, StoredKind.Float)) return fallback;
        float read = store.GetFloat(key, fallback);
        float used = float.IsNaN(read) ? fallback : Math.Clamp(read, min, max);
        if (BitConverter.SingleToInt32Bits(used) != BitConverter.SingleToInt32Bits(read))
            Warn(store, key, read.ToString("R", CultureInfo.InvariantCulture), used.ToString("R", CultureInfo.InvariantCulture));
        return used;
    }

    /// <summary>A whole number kept as decimal text, brought into [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static long LongText(string key, long fallback, long min, long max) => LongText(Current, key, fallback, min, max);

    public static long LongText(ISettingsStore store, string key, long fallback, long min, long max)
    {
        if (!IsKind(store, key, StoredKind.Text)) return fallback;
        var text = store.GetString(key, "");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var read))
        {
            Warn(store, key, Quote(text), Show(fallback));
            return fallback;
        }
        long used = Math.Clamp(read, min, max);
        if (used != read) Warn(store, key, Show(read), Show(used));
        return used;
    }

    // ---- texts ----------------------------------------------------------------------------------

    /// <summary>A text of at most <paramref name="maxLength"/> characters; a longer one gives <paramref name="fallback"/>.</summary>
    public static string Text(string key, string fallback, int maxLength) => Text(Current, key, fallback, maxLength);

    public static string Text(ISettingsStore store, string key, string fallback, int maxLength)
    {
        if (!IsKind(store, key, StoredKind.Text)) return fallback;
        var text = store.GetString(key, fallback);
        if (text.Length <= maxLength) return text;
        Warn(store, key, $"a text of {Show(text.Length)} characters (at most {Show(maxLength)})", Quote(fallback));
        return fallback;
    }

    /// <summary>A text that must be one of <paramref name="allowed"/>; anything else gives <paramref name="fallback"/>.</summary>
    public static string TextOneOf(string key, string fallback, params string[] allowed) => TextOneOf(Current, key, fallback, allowed);

    public static string TextOneOf(ISettingsStore store, string key, string fallback, params string[] allowed)
    {
        if (!IsKind(store, key, StoredKind.Text)) return fallback;
        var text = store.GetString(key, fallback);
        if (Array.IndexOf(allowed, text) >= 0) return text;
        Warn(store, key, Quote(Clip(text)), Quote(fallback));
        return fallback;
    }

    /// <summary>
    /// A stamp kept as date-time text (round-trip form, or <paramref name="format"/> when given). Absent
    /// gives null quietly; unreadable text gives null with a warning that names <paramref name="meaning"/>,
    /// the caller's choice for such a key ("never" or "now").
    /// </summary>
    public static DateTime? Time(string key, string meaning, string? format = null) => Time(Current, key, meaning, format);

    public static DateTime? Time(ISettingsStore store, string key, string meaning, string? format = null)
    {
        if (!IsKind(store, key, StoredKind.Text)) { WarnIfPresent(store, key, meaning); return null; }
        var text = store.GetString(key, "");
        if (format is not null
                ? DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)
                : DateText.TryRead(text, out exact))
            return exact;
        Warn(store, key, Quote(Clip(text)), meaning);
        return null;
    }

    // ---- records --------------------------------------------------------------------------------

    /// <summary>
    /// A JSON record. Absent or empty text gives false quietly. Text past <paramref name="maxLength"/>,
    /// text that does not read, or a record <paramref name="tooBig"/> rejects (it returns why) is kept
    /// under the key + ".bad", logged, and gives false, so the caller uses its default.
    /// </summary>
    public static bool TryJson<T>(string key, [MaybeNullWhen(false)] out T value, Func<T, string?>? tooBig = null,
        int maxLength = MaxTextLength) => TryJson(Current, key, out value, tooBig, maxLength);

    public static bool TryJson<T>(ISettingsStore store, string key, [MaybeNullWhen(false)] out T value,
        Func<T, string?>? tooBig = null, int maxLength = MaxTextLength)
    {
        value = default;
        if (!IsKind(store, key, StoredKind.Text)) return false;
        var text = store.GetString(key, "");
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (text.Length > maxLength)
        {
            SetAside(store, key, text, $"a record of {Show(text.Length)} characters (at most {Show(maxLength)})");
            return false;
        }
        if (!Json.TryRead<T>(text, out var read))
        {
            SetAside(store, key, text, "a record that does not read");
            return false;
        }
        if (tooBig?.Invoke(read) is { } why)
        {
            SetAside(store, key, text, why);
            return false;
        }
        value = read;
        return true;
    }

    /// <summary>The text a check rejected, kept under the key + ".bad" with one warning.</summary>
    public static void SetAside(ISettingsStore store, string key, string text, string what)
    {
        store.SetString(key + Json.BadSuffix, text);
        Warn(store, key, what, $"the default (the text is kept as \"{key}{Json.BadSuffix}\")");
    }

    // ---- arithmetic -----------------------------------------------------------------------------

    /// <summary>a + b, stopping at int.MaxValue and int.MinValue instead of wrapping.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>a * b, stopping at the ends of int instead of wrapping.</summary>
    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    // ---- shared ---------------------------------------------------------------------------------

    /// <summary>
    /// True when the key holds <paramref name="kind"/>. A row of another kind is logged once and reads as
    /// absent (the caller's default); an absent key is simply false.
    /// </summary>
    public static bool IsKind(ISettingsStore store, string key, StoredKind kind)
    {
        var held = store.KindOf(key);
        if (held is null) return store.HasKey(key);
        if (held == kind) return true;
        Warn(store, key, $"a {Name(held.Value)} where a {Name(kind)} belongs", "the default");
        return false;
    }

    /// <summary>One warning per store, key and read value: "Saved "key": read X; using Y."</summary>
    public static void Warn(ISettingsStore store, string key, string read, string used) => Warn(store, key, null, read, used);

    /// <summary>The same for one field of a record: "Saved "key" field F: read X; using Y."</summary>
    public static void Warn(ISettingsStore store, string key, string? field, string read, string used)
    {
        var seen = Warned.GetOrCreateValue(store);
        lock (seen)
        {
            // A plain value warns once per value read; a record's field once, however many rows hold it.
            if (!seen.Add(field is null ? key + "\u0000\u0000" + read : key + "\u0000" + field)) return;
        }
        Log.Warning(field is null
            ? $"Saved \"{key}\": read {read}; using {used}."
            : $"Saved \"{key}\" field {field}: read {read}; using {used}.");
    }

    /// <summary>Checks of the fields of one record read from <paramref name="key"/>.</summary>
    public static SavedRecordCheck Record(ISettingsStore store, string key) => new(store, key);

    /// <summary>Checks of the fields of one record read from <paramref name="key"/> of this thread's store.</summary>
    public static SavedRecordCheck Record(string key) => new(Current, key);

    private static void WarnIfPresent(ISettingsStore store, string key, string meaning)
    {
        if (store.HasKey(key) && store.KindOf(key) is null) Warn(store, key, "an unreadable value", meaning);
    }

    private static string Name(StoredKind kind) => kind switch
    {
        StoredKind.Int => "whole number",
        StoredKind.Float => "decimal number",
        _ => "text",
    };

    private static string Show(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Quote(string text) => "\"" + text + "\"";

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}

/// <summary>
/// The checks of <see cref="SavedRead"/> for the fields of a record already read: each returns the field's value
/// brought into range and logs one warning naming the key and the field when it had to change it.
/// </summary>
public sealed class SavedRecordCheck(ISettingsStore store, string key)
{
    /// <summary>True once any field was changed.</summary>
    public bool Changed { get; private set; }

    public int Count(string field, int value, int max = int.MaxValue) => Range(field, value, 0, max);

    public int Range(string field, int value, int min, int max)
    {
        int used = Math.Clamp(value, min, Math.Max(min, max));
        if (used != value) Note(field, Show(value), Show(used));
        return used;
    }

    public int Index(string field, int value, int fallback, int length)
    {
        if (value >= 0 && value < length) return value;
        Note(field, Show(value), Show(fallback));
        return fallback;
    }

    public string Text(string field, string value, string fallback, int maxLength)
    {
        if (value.Length <= maxLength) return value;
        Note(field, $"a text of {Show(value.Length)} characters (at most {Show(maxLength)})", "\"" + fallback + "\"");
        return fallback;
    }

    /// <summary>A time stamp text: empty stays empty; unreadable becomes <paramref name="fallback"/>, logged as <paramref name="meaning"/>.</summary>
    public string Stamp(string field, string value, Func<string, bool> readable, string fallback, string meaning)
    {
        if (value.Length == 0 || readable(value)) return value;
        Note(field, "\"" + (value.Length <= 40 ? value : value[..40] + "…") + "\"", meaning);
        return fallback;
    }

    public void Note(string field, string read, string used)
    {
        Changed = true;
        SavedRead.Warn(store, key, field, read, used);
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
