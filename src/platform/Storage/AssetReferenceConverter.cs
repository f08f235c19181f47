using System.Text.Json;
using System.Text.Json.Serialization;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Storage;

/// <summary>
/// A sprite inside a saved record is written as its asset key (its registered name), or null. Reading takes a key
/// back to the running engine's sprite of that name (null when none is registered) and skips any other form, so a
/// record never carries pixels, texture details or file names, and old object forms read as no sprite.
/// </summary>
public sealed class AssetReferenceConverter : JsonConverter<Sprite>
{
    public override bool HandleNull => true;

    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var key = reader.GetString();
            if (string.IsNullOrEmpty(key)) return null;
            var engine = Engine.CurrentOrNull;
            return engine is not null && engine.GetSystem<SpriteRegistry>().TryGet(key, out var sprite) ? sprite : null;
        }
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue(value.Name);
    }
}
