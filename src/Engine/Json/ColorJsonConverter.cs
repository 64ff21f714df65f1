/*
 * Maps floating-point colours to and from JSON through JsonComponents, narrowing its doubles to
 * float on reading without clamping, so 1.5 stays 1.5.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Colours as {"r":..,"g":..,"b":..,"a":..} with components from 0 to 1.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    /// <summary>
    /// Read and Write both go by this order, so it must match the value lists they build.
    /// </summary>
    private static readonly string[] Names = ["r", "g", "b", "a"];

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[Names.Length];
        JsonComponents.Read(ref reader, Names, v, "Color");
        return new((float)v[0], (float)v[1], (float)v[2], (float)v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        JsonComponents.Write(writer, Names, [value.R, value.G, value.B, value.A]);
    }
}
