using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Client.script_host;

/// <summary>
/// Reads date-time values for script code's JSON: a JSON text parsed with the invariant culture's
/// formats and adjusted to universal time. A text with a time-zone designator or offset becomes UTC;
/// one without is taken as written, neither local nor UTC. Anything but a text fails the read.
/// Written back in the round-trip form.
/// </summary>
internal sealed class JsonDateImporter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"A date and time must be a JSON text, not {reader.TokenType}.");
        }

        string text = reader.GetString()!;
        try
        {
            return DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        }
        catch (FormatException e)
        {
            throw new JsonException($"\"{text}\" is not a date and time.", e);
        }
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(value.ToString("O", CultureInfo.InvariantCulture));
    }
}
