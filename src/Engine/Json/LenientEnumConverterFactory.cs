/*
 * Gives the serializer a converter for each enum type it meets: the factory accepts enums and
 * closes the private generic converter over the requested type by reflection. Reading tries a
 * number first and a member name second, and throws a JsonException when neither fits.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Enums read from a number, a numeric string or a member name (any case), and written as numbers.</summary>
internal sealed class LenientEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class EnumConverter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number)
            {
                return FromNumber(reader.GetInt64());
            }

            if (reader.TokenType == JsonTokenType.String)
            {
                string text = reader.GetString() ?? string.Empty;
                // Comes before the name lookup so that "2" takes the same path as a bare 2; text
                // that is not an integer falls through to the names.
                if (long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long number))
                {
                    return FromNumber(number);
                }

                if (Enum.TryParse(text, ignoreCase: true, out T named))
                {
                    return named;
                }

                throw new JsonException($"\"{text}\" is not a member of {typeof(T).Name}.");
            }

            throw new JsonException($"Expected a number or a name for {typeof(T).Name} but found {reader.TokenType}.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            // An enum's type code is that of its underlying type. Values of a ulong enum above
            // long.MaxValue would overflow Convert.ToInt64, so they are written unsigned.
            if (Type.GetTypeCode(typeof(T)) is TypeCode.UInt64)
            {
                writer.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        /// <summary>
        /// Does not check that a member has this number, so an undefined one gives an unnamed
        /// value; a narrower underlying type keeps the low bits, so 257 becomes 1 in a byte enum.
        /// </summary>
        private static T FromNumber(long number) => (T)Enum.ToObject(typeof(T), number);
    }
}
