using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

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

    // Metadata made ahead of the first read by Prepare, per type.
    private static readonly ConcurrentDictionary<Type, Lazy<JsonTypeInfo?>> Prepared = new();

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

            // What the serializer would fill in at its first use; set here so that metadata can be asked for before.
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new LenientStringConverter());
        options.Converters.Add(new LenientEnumConverterFactory());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Color32JsonConverter());
        return options;
    }

    /// <summary>
    /// Builds the shared options' metadata of <paramref name="types"/> on a worker thread. The first use of a
    /// type costs its reflection and the code of its accessors, the very first use of the serializer also its
    /// own set-up: tens of milliseconds at start-up, which the worker spends while the main thread does other
    /// work. A read of a prepared type takes the worker's metadata, waiting for it if the worker is still at
    /// it (never making it a second time beside it). A type that cannot be mapped is left to its read, which
    /// reports why.
    /// </summary>
    public static Task Prepare(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        Lazy<JsonTypeInfo?>[] preparing = [.. types.Select(type => Prepared.GetOrAdd(type, static t => new Lazy<JsonTypeInfo?>(() => TryGetTypeInfo(t), LazyThreadSafetyMode.ExecutionAndPublication)))];
        return Task.Run(() =>
        {
            foreach (Lazy<JsonTypeInfo?> metadata in preparing)
            {
                _ = metadata.Value;
            }
        });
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
            return Prepared.TryGetValue(type, out Lazy<JsonTypeInfo?>? prepared) && prepared.Value is { } metadata
                ? JsonSerializer.Deserialize(json, metadata)
                : JsonSerializer.Deserialize(json, type, Options);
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

    // The metadata, and one round trip of a sample: the first read and write of a type compile the
    // serializer's code for its members (its generic readers per member type), most of a first read's time.
    private static JsonTypeInfo? TryGetTypeInfo(Type type)
    {
        JsonTypeInfo metadata;
        try
        {
            metadata = Options.GetTypeInfo(type);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }

        try
        {
            if (Sample(type) is { } sample)
            {
                _ = JsonSerializer.Deserialize(JsonSerializer.Serialize(sample, metadata), metadata);
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or MissingMethodException or MemberAccessException)
        {
            // The sample is only practice; the metadata stands.
        }

        return metadata;
    }

    // A default instance; arrays and lists get one default element, so that their element type is read too.
    private static object? Sample(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1 && type.GetElementType() is { } element)
        {
            var array = Array.CreateInstance(element, 1);
            array.SetValue(Sample(element), 0);
            return array;
        }

        if (type.IsAbstract || type.IsInterface || type == typeof(string) || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
        {
            return null;
        }

        object instance = Activator.CreateInstance(type)!;
        if (instance is System.Collections.IList list && type.IsGenericType && type.GetGenericArguments() is [Type item] && Sample(item) is { } first)
        {
            list.Add(first);
        }

        return instance;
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
