using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zorpin.Platform.Storage;

/// <summary>
/// The one JSON preset for saved records and data assets.
/// <list type="bullet">
/// <item>Public fields and properties, named exactly as declared (case-sensitive, no naming policy).</item>
/// <item>Members are written in declaration order. Fields of one type keep their order, but the serializer
/// lists a type's properties before its fields and a derived type's members before its base type's;
/// a record whose text is fixed pins every member with <see cref="JsonPropertyOrderAttribute"/>.</item>
/// <item>Compact; enums as integers; booleans as JSON booleans; floats in shortest round-trip form
/// (non-finite ones as "NaN", "Infinity", "-Infinity" rather than failing the whole save);
/// relaxed escaping (<c>"</c> is <c>\"</c>, non-ASCII text stays readable).</item>
/// <item>Unknown members are ignored; missing members keep their initialisers.</item>
/// <item>A non-nullable reference member is never null after a read: an explicit <c>null</c> leaves the
/// initialiser, and one still null gets "" (strings), an empty array or collection, or a new record.
/// Members declared nullable (<c>Foo?</c>) take null as given. Interface-typed collections without an
/// initialiser cannot be made and stay null: declare them as concrete <c>List&lt;T&gt;</c>.</item>
/// <item>Shared references are written by value; no polymorphic or type-named reading.</item>
/// <item>A sprite is written as its asset key or null (<see cref="AssetReferenceConverter"/>).</item>
/// </list>
/// </summary>
public static class Json
{
    public const string BadSuffix = ".bad";

    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a <typeparamref name="T"/>; throws <see cref="JsonException"/> on bad or "null" text.</summary>
    public static T Read<T>(string text)
    {
        var value = JsonSerializer.Deserialize<T>(text, Options);
        return value ?? throw new JsonException($"JSON text is null where a {typeof(T).Name} was expected.");
    }

    /// <summary>
    /// Reads without throwing. Unreadable text is logged as an error and gives false; empty text means
    /// "nothing saved yet" and gives false without a log.
    /// </summary>
    public static bool TryRead<T>(string? text, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            value = Read<T>(text);
            return true;
        }
        catch (Exception ex)
        {
            // Whatever a broken save or asset throws, the caller falls back to defaults.
            Log.Error($"Unreadable {typeof(T).Name} JSON: {ex.Message}");
            return false;
        }
    }

    /// <summary>Keeps text that did not read under <paramref name="key"/> + ".bad" before the caller overwrites the key.</summary>
    public static void KeepBad(ISettingsStore store, string key, string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        store.SetString(key + BadSuffix, text);
        Log.Warning($"Kept unreadable \"{key}\" as \"{key}{BadSuffix}\".");
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            ReferenceHandler = null,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { NonNullMembers.Apply } },
        };
        options.Converters.Add(new AssetReferenceConverter());
        options.MakeReadOnly();
        return options;
    }
}
