/*
 * Lets string members accept JSON strings, numbers and booleans, and rejects objects and arrays
 * with a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Reads text fields from strings, and also from numbers and booleans (kept as written); writes strings.</summary>
internal sealed class LenientStringConverter : JsonConverter<string>
{
    /// <summary>
    /// The serializer handles null itself, so a null token gives a null string without reaching the
    /// throwing default case in Read.
    /// </summary>
    public override bool HandleNull => false;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                // Takes the token's raw text instead of parsing it, so 1.50 stays "1.50"; a token
                // split across buffer segments is joined first.
                return System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);
            case JsonTokenType.True:
                return "true";
            case JsonTokenType.False:
                return "false";
            default:
                throw new JsonException($"Expected text but found {reader.TokenType}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
