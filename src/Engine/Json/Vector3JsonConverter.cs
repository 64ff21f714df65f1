/*
 * Maps 3-vectors to and from JSON through JsonComponents, narrowing its doubles to float on
 * reading.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>3-vectors as {"x":..,"y":..,"z":..}.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<System.Numerics.Vector3>
{
    private static readonly string[] Names = ["x", "y", "z"];

    public override System.Numerics.Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // One slot per name; a member absent from the JSON leaves its slot untouched, so {"y":2}
        // reads as (0, 2, 0).
        Span<double> v = stackalloc double[Names.Length];
        JsonComponents.Read(ref reader, Names, v, "System.Numerics.Vector3");
        return new((float)v[0], (float)v[1], (float)v[2]);
    }

    public override void Write(Utf8JsonWriter writer, System.Numerics.Vector3 value, JsonSerializerOptions options)
    {
        JsonComponents.Write(writer, Names, [value.X, value.Y, value.Z]);
    }
}
