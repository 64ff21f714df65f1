/*
 * Maps 8-bit colours to and from JSON, leaving the object walk to JsonComponents and converting
 * only between bytes and the doubles it works in.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>8-bit colours as {"r":..,"g":..,"b":..,"a":..} with components from 0 to 255.</summary>
internal sealed class Color32JsonConverter : JsonConverter<Color32>
{
    private static readonly string[] Names = ["r", "g", "b", "a"];

    public override Color32 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[Names.Length];
        JsonComponents.Read(ref reader, Names, v, "Color32");
        return new(ToByte(v[0]), ToByte(v[1]), ToByte(v[2]), ToByte(v[3]));
    }

    public override void Write(Utf8JsonWriter writer, Color32 value, JsonSerializerOptions options)
    {
        JsonComponents.Write(writer, Names, [value.R, value.G, value.B, value.A]);
    }

    /// <summary>
    /// Rounds halves to the even neighbour, so 254.5 gives 254, and clamps before the cast so that
    /// 300 gives 255 and -3 gives 0.
    /// </summary>
    private static byte ToByte(double value) => (byte)Math.Clamp(Math.Round(value), 0, 255);
}
