/*
 * Moves named numbers between JSON objects and spans, so that the vector and colour converters
 * share one format. The caller owns the spans and fixes the order: values[i] belongs to names[i]
 * in both directions. Read starts on the opening brace and returns on the matching closing one,
 * where the serializer expects a converter to stop.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Reads and writes small value types as JSON objects of named numbers ({"x":1,"y":2}).</summary>
internal static class JsonComponents
{
    /// <summary>Reads an object whose members are named by <paramref name="names"/> (lower case, or upper case); absent members stay 0, others are skipped.</summary>
    public static void Read(ref Utf8JsonReader reader, ReadOnlySpan<string> names, scoped Span<double> values, string typeName)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected an object for {typeName} but found {reader.TokenType}.");
        }

        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                return;
            }

            string member = reader.GetString() ?? string.Empty;
            // Steps from the member name to its value, which both Skip and the switch below need
            // as the current token.
            reader.Read();
            int index = IndexOf(names, member);
            if (index < 0)
            {
                // Passes over a nested object or array whole, so its inner members are not taken
                // for this object's.
                reader.Skip();
                continue;
            }

            // A repeated member overwrites the earlier value; "1.5" in quotes gives 1.5 whatever
            // the machine's culture, while null or a boolean throws.
            values[index] = reader.TokenType switch
            {
                JsonTokenType.Number => reader.GetDouble(),
                JsonTokenType.String when double.TryParse(reader.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double parsed) => parsed,
                _ => throw new JsonException($"Expected a number for {typeName}.{member} but found {reader.TokenType}."),
            };
        }

        throw new JsonException($"The object for {typeName} is not closed.");
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<string> names, ReadOnlySpan<double> values)
    {
        writer.WriteStartObject();
        for (int i = 0; i < names.Length; i++)
        {
            writer.WriteNumber(names[i], values[i]);
        }

        writer.WriteEndObject();
    }

    private static int IndexOf(ReadOnlySpan<string> names, string member)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], member, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }
}
