using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// The one place that configures JSON for records: public fields (and properties) mapped by name,
/// case-sensitive, unknown members ignored, numbers accepted in strings, numbers and booleans accepted
/// for text fields, enums read from names or numbers and written as numbers, comments and trailing commas
/// tolerated, and the engine's vectors and colours as objects with fields x, y, z / r, g, b, a.
/// Malformed input throws a <see cref="JsonException"/> whose message names the target type and the spot.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions Indented = new(CreateOptions()) { WriteIndented = true };

    /// <summary>The shared options (read-only once used).</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>A fresh, still editable options instance with the same rules, for hosts that add converters of their own.</summary>
    public static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            WriteIndented = false,
        };
        options.Converters.Add(new LenientStringConverter());
        options.Converters.Add(new LenientEnumConverterFactory());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Color32JsonConverter());
        return options;
    }

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; the literal null gives null.</summary>
    public static T? ToObject<T>(string json) => (T?)ToObject(json, typeof(T));

    /// <summary>Reads <paramref name="json"/> as an instance of <paramref name="type"/>; the literal null gives null.</summary>
    public static object? ToObject(string json, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new JsonException($"Cannot read {type.Name} from JSON: the text is empty.");
        }

        try
        {
            return JsonSerializer.Deserialize(json, type, Options);
        }
        catch (JsonException e)
        {
            throw new JsonException(
                $"Cannot read {type.Name} from JSON: {e.Message}",
                e.Path,
                e.LineNumber,
                e.BytePositionInLine,
                e);
        }
    }

    /// <summary>Writes <paramref name="value"/> as JSON; indented for files people edit.</summary>
    public static string ToJson(object? value, bool indented = false)
    {
        if (value is null)
        {
            return "null";
        }

        return JsonSerializer.Serialize(value, value.GetType(), indented ? Indented : Options);
    }
}
