/*
 * Maps 2-vectors to and from JSON through JsonComponents, which works in doubles; reading narrows
 * them to float.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>2-vectors as {"x":..,"y":..}.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<System.Numerics.Vector2>
{
    /// <summary>
    /// Slot 0 is x and slot 1 is y in both Read and Write, so a change of order here must be made
    /// there too.
    /// </summary>
    private static readonly string[] Names = ["x", "y"];

    public override System.Numerics.Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[Names.Length];
        JsonComponents.Read(ref reader, Names, v, "System.Numerics.Vector2");
        return new((float)v[0], (float)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, System.Numerics.Vector2 value, JsonSerializerOptions options)
    {
        JsonComponents.Write(writer, Names, [value.X, value.Y]);
    }
}
