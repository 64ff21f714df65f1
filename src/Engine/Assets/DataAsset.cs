using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A stored record: its JSON form and the name of the record class. Derive a class from it to give a
/// record public fields: a bundle object of that class loads as an instance with those fields filled
/// (<see cref="JsonMapper"/> rules). Loaded as a plain <see cref="DataAsset"/> it keeps only the JSON.
/// </summary>
public class DataAsset : Asset
{
    private string? _json = "{}";
    private byte[]? _utf8;

    /// <summary>The record's JSON form as it was stored (decoded from its bytes on first use).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Json
    {
        get
        {
            if (_json is null)
            {
                _json = System.Text.Encoding.UTF8.GetString(_utf8!);
                _utf8 = null;
            }

            return _json;
        }

        internal set
        {
            _json = value;
            _utf8 = null;
        }
    }

    /// <summary>The full name of the record class it was written from; empty when unknown.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string ClassName { get; internal set; } = string.Empty;

    /// <summary>Reads the record as <typeparamref name="T"/>.</summary>
    /// <exception cref="JsonException">The JSON does not fit <typeparamref name="T"/>.</exception>
    public T? ToObject<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] T>() => JsonMapper.ToObject<T>(Json);

    /// <summary>
    /// Fills the record's fields from its stored UTF-8 JSON, for a record class that reads its own plain
    /// form faster than the general reader; false (the default) leaves the record to the general reader,
    /// which then gives the same result or the error. Runs on a worker thread.
    /// </summary>
    protected virtual bool TryReadFields(ReadOnlySpan<byte> utf8) => false;

    /// <summary>As <see cref="Create(string, string, string, Type, out string?)"/> from the stored UTF-8 bytes; the JSON text is made only when asked for.</summary>
    internal static DataAsset? Create(string name, string className, byte[] utf8, Type type, out string? problem)
    {
        if (typeof(DataAsset).IsAssignableFrom(type) && !type.IsAbstract && type != typeof(DataAsset)
            && (className.Length == 0 || string.Equals(type.FullName, className, StringComparison.Ordinal))
            && type.GetConstructor(Type.EmptyTypes) is { } constructor)
        {
            var record = (DataAsset)constructor.Invoke(null);
            bool read;
            try
            {
                read = record.TryReadFields(utf8);
            }
            catch (JsonException)
            {
                read = false;
            }

            if (read)
            {
                problem = null;
                record.Name = name;
                record._json = null;
                record._utf8 = utf8;
                record.ClassName = className.Length > 0 ? className : type.FullName ?? type.Name;
                return record;
            }
        }

        return Create(name, className, System.Text.Encoding.UTF8.GetString(utf8), type, out problem);
    }

    /// <summary>
    /// Makes a <paramref name="type"/> (a <see cref="DataAsset"/> class) from stored JSON. Answers null,
    /// with the reason, when the type does not fit.
    /// </summary>
    internal static DataAsset? Create(string name, string className, string json, Type type, out string? problem)
    {
        problem = null;
        if (type == typeof(DataAsset) || type == typeof(Asset) || type == typeof(EngineObject) || type == typeof(object))
        {
            return new DataAsset { Name = name, Json = json, ClassName = className };
        }

        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
        {
            problem = $"{type.Name} is not a data-asset class";
            return null;
        }

        if (className.Length > 0 && !string.Equals(type.FullName, className, StringComparison.Ordinal))
        {
            problem = $"it holds a {className}, not a {type.FullName}";
            return null;
        }

        try
        {
            var record = (DataAsset?)JsonMapper.ToObject(json, type) ?? (DataAsset)Activator.CreateInstance(type)!;
            record.Name = name;
            record.Json = json;
            record.ClassName = className.Length > 0 ? className : type.FullName ?? type.Name;
            return record;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
