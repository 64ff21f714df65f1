/*
 * Serialises values by reflection, mirroring the reader type by type. WriteMembers walks the bound
 * members of an object and passes each to Write, which handles simple values by their runtime type
 * and collections and plain objects by their declared type, calling itself or WriteMembers for
 * what they contain. A depth count goes along and ends endless recursion. A fault thrown partway
 * leaves the JSON writer with open objects or arrays, so its output cannot be used. WriteElement
 * is separate: it copies JSON that already exists and needs no type information.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes CLR values in the form <see cref="TemplateValueReader"/> reads back: vectors and colours as
/// arrays, floats that JSON cannot hold ("Infinity", "NaN") as strings, engine objects through the
/// reference callback.
/// </summary>
internal sealed class TemplateValueWriter
{
    /// <summary>Deeper nesting than this in plain values is taken for a cycle.</summary>
    private const int MaxDepth = 32;

    /// <summary>
    /// Receives the writer, the object, the declared type and the path. It must write exactly one
    /// JSON value, because the property name may already have been written.
    /// </summary>
    private readonly Action<Utf8JsonWriter, EngineObject, Type, string> _writeObject;

    public TemplateValueWriter(Action<Utf8JsonWriter, EngineObject, Type, string> writeObject)
    {
        _writeObject = writeObject;
    }

    /// <summary>Writes the supported members of <paramref name="target"/> as an object.</summary>
    public void WriteMembers(Utf8JsonWriter writer, object target, string path, int depth = 0)
    {
        // The top object has depth 0, so depth 32 still passes and 33 throws. A class pointing to
        // itself through a field adds 1 per round; through a list it adds 2, one for the item and
        // one for the object.
        if (depth > MaxDepth)
        {
            throw new TemplateValueException(path, "values nest too deeply (a plain object refers to itself?).");
        }

        writer.WriteStartObject();
        foreach (TemplateMember member in TemplateMembers.For(target.GetType()).Values)
        {
            // Unsupported members are left out silently here, whereas Write throws when it is
            // handed such a type directly.
            if (!TemplateValueKinds.IsSupported(member.Type))
            {
                continue;
            }

            // Built the same way as in BindMembers, so reading and writing faults name a member
            // alike.
            string memberPath = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            object? value;
            try
            {
                value = member.Get(target);
            }
            catch (Exception e)
            {
                // Where the exception wraps another, the inner message is used, since that is the
                // one describing the cause.
                throw new TemplateValueException(memberPath, $"reading it failed: {e.InnerException?.Message ?? e.Message}", e);
            }

            // A member showing an engine default (a graphic's default material) is left to the default
            // on instantiation too; writing it would name an asset no bundle holds.
            if (value is Asset { IsEngineDefault: true })
            {
                continue;
            }

            // The name is written only after the value has been read and the skips are decided; a
            // name without a value would break the JSON.
            writer.WritePropertyName(member.Name);
            Write(writer, value, member.Type, memberPath, depth);
        }

        writer.WriteEndObject();
    }

    public void Write(Utf8JsonWriter writer, object? value, Type type, string path, int depth = 0)
    {
        // Covers null references, empty nullables and null engine objects, so the reference
        // callback is never called with null.
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        // A boxed nullable already holds the bare value, but the declared type must be unwrapped
        // too: Nullable<T> lives in System, so IsPlain would refuse a nullable plain struct.
        type = Nullable.GetUnderlyingType(type) ?? type;
        switch (value)
        {
            case EngineObject obj:
                _writeObject(writer, obj, type, path);
                return;
            case string s:
                writer.WriteStringValue(s);
                return;
            case bool b:
                writer.WriteBooleanValue(b);
                return;
            case char c:
                writer.WriteStringValue(c.ToString());
                return;
            case Enum e:
                // Gives the member name, "A, B" for combined flags, or digits when no name fits;
                // the reader's TryParse takes all three.
                writer.WriteStringValue(e.ToString());
                return;
            case float f:
                WriteFloat(writer, f);
                return;
            case double d:
                WriteFloat(writer, d);
                return;
            case decimal m:
                writer.WriteNumberValue(m);
                return;
            // These types all fit in a long, so one call serves them all.
            case int or short or sbyte or byte or ushort or long:
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            // Kept apart because a ulong above long.MaxValue would overflow in Convert.ToInt64.
            case uint or ulong:
                writer.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case Vector2 v:
                Floats(writer, v.X, v.Y);
                return;
            case Vector3 v:
                Floats(writer, v.X, v.Y, v.Z);
                return;
            case Vector4 v:
                Floats(writer, v.X, v.Y, v.Z, v.W);
                return;
            case Quaternion q:
                Floats(writer, q.X, q.Y, q.Z, q.W);
                return;
            case Color c:
                // Alpha is written even when opaque, though the reader would also accept three
                // numbers.
                Floats(writer, c.R, c.G, c.B, c.A);
                return;
            case Color32 c:
                // Written as whole numbers from 0 to 255, the scale the reader expects for a
                // Color32 field, not the 0 to 1 scale of Color.
                Ints(writer, c.R, c.G, c.B, c.A);
                return;
            case RectF r:
                // The order must stay that of RectKeys in the reader, since an array carries no
                // names.
                Floats(writer, r.X, r.Y, r.Width, r.Height);
                return;
            case Vector2Int v:
                Ints(writer, v.X, v.Y);
                return;
            case Vector3Int v:
                Ints(writer, v.X, v.Y, v.Z);
                return;
        }

        if (type.IsArray || TemplateValueKinds.ListElement(type) is not null)
        {
            Type element = type.IsArray ? type.GetElementType()! : TemplateValueKinds.ListElement(type)!;
            writer.WriteStartArray();
            int i = 0;
            // Null items are written as null, which keeps the others at their index.
            foreach (object? item in (IEnumerable)value)
            {
                Write(writer, item, element, $"{path}[{i}]", depth + 1);
                i++;
            }

            writer.WriteEndArray();
            return;
        }

        if (TemplateValueKinds.StringDictionaryValue(type) is { } valueType)
        {
            writer.WriteStartObject();
            // The cast to IDictionary matters: its enumerator yields DictionaryEntry, while
            // enumerating the dictionary as a plain IEnumerable would yield KeyValuePair and fail
            // the loop's cast.
            foreach (DictionaryEntry entry in (IDictionary)value)
            {
                writer.WritePropertyName((string)entry.Key);
                Write(writer, entry.Value, valueType, $"{path}[\"{entry.Key}\"]", depth + 1);
            }

            writer.WriteEndObject();
            return;
        }

        if (TemplateValueKinds.IsPlain(type))
        {
            WriteMembers(writer, value, path, depth + 1);
            return;
        }

        throw new TemplateValueException(path, $"a {type.Name} cannot be stored in a template.");
    }

    private static void Floats(Utf8JsonWriter writer, params ReadOnlySpan<float> values)
    {
        var items = new string[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            float v = values[i];
            // The text goes into the JSON unchecked, so it must be valid as it stands. The
            // invariant culture guarantees a decimal point, and non-finite values get their own
            // quotes: 0.5 and NaN become [0.5, "NaN"].
            items[i] = float.IsFinite(v) ? v.ToString(CultureInfo.InvariantCulture) : $"\"{NonFiniteName(v)}\"";
        }

        WriteOneLineArray(writer, items);
    }

    private static void Ints(Utf8JsonWriter writer, params ReadOnlySpan<int> values)
    {
        var items = new string[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            items[i] = values[i].ToString(CultureInfo.InvariantCulture);
        }

        WriteOneLineArray(writer, items);
    }

    // Vectors and colours stay on one line in indented files: "[0.5, 1]".
    private static void WriteOneLineArray(Utf8JsonWriter writer, IEnumerable<string> items) =>
        writer.WriteRawValue("[" + string.Join(", ", items) + "]", skipInputValidation: true);

    /// <summary>Copies a stored JSON value, keeping short arrays of numbers on one line.</summary>
    public static void WriteElement(Utf8JsonWriter writer, JsonElement element)
    {
        // Recurses through objects and arrays so that short number arrays are also kept on one
        // line deep inside.
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    writer.WritePropertyName(property.Name);
                    WriteElement(writer, property.Value);
                }

                writer.WriteEndObject();
                return;
            // Matches one to four elements, all JSON numbers. The raw text is copied, so 1.50
            // keeps its digits. An array with "Infinity" in it contains a string and takes the
            // general case below.
            case JsonValueKind.Array when element.GetArrayLength() is > 0 and <= 4
                && element.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number):
                WriteOneLineArray(writer, element.EnumerateArray().Select(e => e.GetRawText()));
                return;
            // Takes empty, longer and mixed arrays; it must come after the guarded case, which it
            // would otherwise hide.
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (JsonElement item in element.EnumerateArray())
                {
                    WriteElement(writer, item);
                }

                writer.WriteEndArray();
                return;
            default:
                // Strings, numbers, true, false and null have nothing nested and are copied
                // directly.
                element.WriteTo(writer);
                return;
        }
    }

    // A float keeps its own shortest digits ("0.1", not the double's "0.10000000149011612").
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    /// <summary>
    /// A separate overload, so that a double is written with its full precision.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    /// <summary>How a value JSON numbers cannot hold is spelled, as <see cref="TemplateValueReader"/> reads it.</summary>
    private static string NonFiniteName(double value) => double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
