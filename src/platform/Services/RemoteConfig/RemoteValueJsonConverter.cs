/*
 * Converts between JSON and RemoteValue, which names this converter in its attribute, so the
 * serializer calls Read and Write itself.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorpin.Platform.Services;

/// <summary>Reads a JSON number (kept as written), boolean or string as a <see cref="RemoteValue"/>; writes its text.</summary>
public sealed class RemoteValueJsonConverter : JsonConverter<RemoteValue>
{
    /// <summary>
    /// Number bytes are copied undecoded, so 1.50 stays "1.50" and long integers lose no digits;
    /// objects and arrays throw JsonException.
    /// </summary>
    public override RemoteValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Number => new RemoteValue(Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan)),
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.String => new RemoteValue(reader.GetString() ?? ""),
        _ => throw new JsonException($"A remote value must be a number, a boolean or a string, not {reader.TokenType}."),
    };

    /// <summary>
    /// The output is a JSON string even for numbers and booleans, and Source is not written.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, RemoteValue value, JsonSerializerOptions options) => writer.WriteStringValue(value.Text);
}
