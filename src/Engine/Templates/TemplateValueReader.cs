/*
 * Converts JSON by recursive descent, driven by the target type rather than by the JSON. Read
 * tests the type in a fixed order and hands over to a helper, or calls itself for each element of
 * a collection. Plain objects go through ReadPlain, which creates the instance, and BindMembers,
 * which comes back to Read for each property. The path argument grows on the way down, for example
 * "items[2].speed", so that a fault names the exact spot. The callback is the only instance state,
 * so nothing carries over from one call to the next.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns a JSON value into a CLR value of a field's type. Numbers, strings, enums (by name or number),
/// vectors and colours (as arrays or objects), arrays, lists, string-keyed dictionaries and plain
/// classes/structs; engine objects go to the reference callback. Faults throw
/// <see cref="TemplateValueException"/> naming the field path.
/// </summary>
internal sealed class TemplateValueReader
{
    /// <summary>
    /// A key's position is the index its number takes in the span, and so its place in the
    /// constructor call. Vector2 and Vector3 use only the first two or three keys.
    /// </summary>
    private static readonly string[] VectorKeys = ["x", "y", "z", "w"];
    private static readonly string[] ColorKeys = ["r", "g", "b", "a"];
    private static readonly string[] RectKeys = ["x", "y", "width", "height"];

    /// <summary>
    /// Receives the JSON value, the declared field type and the path. Its result is returned as it
    /// is, with no type check here.
    /// </summary>
    private readonly Func<JsonElement, Type, string, EngineObject?> _resolveObject;

    public TemplateValueReader(Func<JsonElement, Type, string, EngineObject?> resolveObject)
    {
        _resolveObject = resolveObject;
    }

    /// <summary>
    /// Returns a boxed value ready to assign to a field or element of the given type. The order of
    /// the tests matters: the structs in TemplateValueKinds come before IsPlain, which would
    /// otherwise accept Color or RectF and bind them member by member instead of as number arrays.
    /// </summary>
    public object? Read(JsonElement value, Type type, string path)
    {
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // Boxing a nullable yields the bare value or null, so the result of the underlying
            // type can be assigned to the nullable field directly.
            return value.ValueKind == JsonValueKind.Null ? null : Read(value, underlying, path);
        }

        // Tested before the null check, so the callback also receives a JSON null and decides what
        // it means for a reference.
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            return _resolveObject(value, type, path);
        }

        if (value.ValueKind == JsonValueKind.Null)
        {
            // Nullable value types have returned above, so a value type that gets here has no way
            // to hold null. Strings, arrays, lists, dictionaries and plain classes accept it.
            if (type.IsValueType)
            {
                throw Fault(path, $"null is not a value of {type.Name}.");
            }

            return null;
        }

        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Expected(path, "a string", value);
        }

        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(path, "true or false", value),
            };
        }

        if (type == typeof(char))
        {
            string? s = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            // Length counts UTF-16 units, so an empty string, "ab" and a character stored as a
            // surrogate pair are all refused.
            return s is { Length: 1 } ? s[0] : throw Expected(path, "a one-character string", value);
        }

        if (type.IsEnum)
        {
            return ReadEnum(value, type, path);
        }

        if (TemplateValueKinds.IsNumber(type))
        {
            return ReadNumber(value, type, path);
        }

        if (TemplateValueKinds.IsKnownStruct(type))
        {
            return ReadStruct(value, type, path);
        }

        // An array of higher rank matches no test from here on and ends at the final fault.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            Type element = type.GetElementType()!;
            RequireKind(value, JsonValueKind.Array, path, "an array");
            // The length is fixed at creation, so the JSON array is counted first; an empty one
            // gives an empty array, not null.
            var array = Array.CreateInstance(element, value.GetArrayLength());
            int i = 0;
            foreach (JsonElement item in value.EnumerateArray())
            {
                array.SetValue(Read(item, element, $"{path}[{i}]"), i);
                i++;
            }

            return array;
        }

        if (TemplateValueKinds.ListElement(type) is { } listElement)
        {
            RequireKind(value, JsonValueKind.Array, path, "an array");
            // The non-generic interface lets items be added without knowing the element type at
            // compile time; each item already has the right type because Read converted it.
            var list = (IList)Activator.CreateInstance(type)!;
            int i = 0;
            foreach (JsonElement item in value.EnumerateArray())
            {
                list.Add(Read(item, listElement, $"{path}[{i}]"));
                i++;
            }

            return list;
        }

        if (TemplateValueKinds.StringDictionaryValue(type) is { } dictionaryValue)
        {
            RequireKind(value, JsonValueKind.Object, path, "an object");
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            foreach (JsonProperty entry in value.EnumerateObject())
            {
                // Assigning through the indexer means a repeated key does not throw: the later
                // entry replaces the earlier one. The key is quoted in the path, as in
                // stats["hp"].
                dictionary[entry.Name] = Read(entry.Value, dictionaryValue, $"{path}[\"{entry.Name}\"]");
            }

            return dictionary;
        }

        if (TemplateValueKinds.IsPlain(type))
        {
            return ReadPlain(value, type, path);
        }

        throw Fault(path, $"a {type.Name} cannot be stored in a template.");
    }

    /// <summary>Binds the JSON object's members onto <paramref name="target"/>; unknown names are faults.</summary>
    public void BindMembers(JsonElement value, object target, string path)
    {
        // The value must be a JSON object, since EnumerateObject throws otherwise; ReadPlain
        // checks this before calling. Members are looked up on the target's runtime type, by exact
        // case.
        OrderedDictionary<string, TemplateMember> members = TemplateMembers.For(target.GetType());
        // Members the JSON does not mention are not touched, so they keep what the constructor or
        // initialisers gave them. Members are set in JSON order, and those set before a fault stay
        // set.
        foreach (JsonProperty property in value.EnumerateObject())
        {
            // An empty path marks the top level, giving "speed" rather than ".speed".
            string memberPath = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            if (!members.TryGetValue(property.Name, out TemplateMember? member))
            {
                throw Fault(memberPath, $"{target.GetType().Name} has no public field \"{property.Name}\".");
            }

            // Conversion stays outside the try block, so a fault from deeper down keeps its own,
            // more precise path.
            object? converted = Read(property.Value, member.Type, memberPath);
            try
            {
                // A property setter may run arbitrary code, so whatever it throws is turned into a
                // fault that carries the member's path.
                member.Set(target, converted);
            }
            catch (Exception e) when (e is not TemplateValueException)
            {
                throw Fault(memberPath, $"setting it failed: {e.Message}", e);
            }
        }
    }

    private object ReadPlain(JsonElement value, Type type, string path)
    {
        RequireKind(value, JsonValueKind.Object, path, "an object");
        object instance;
        try
        {
            instance = Activator.CreateInstance(type)!;
        }
        catch (Exception e)
        {
            // Activator wraps an exception thrown by a constructor, so the inner message is the
            // one that tells what went wrong.
            throw Fault(path, $"a {type.Name} could not be created: {e.InnerException?.Message ?? e.Message}", e);
        }

        // A struct is bound in its box and comes back out of it.
        BindMembers(value, instance, path);
        return instance;
    }

    private static object ReadEnum(JsonElement value, Type type, string path)
    {
        // A number needs no named member, so combined flags can be given as a number. One that is
        // fractional or outside the range of long falls through to the last fault.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long number))
        {
            return Enum.ToObject(type, number);
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            string text = value.GetString()!;
            // The exact-case attempt comes first so that, in an enum with members differing only
            // in case, the exact one wins. TryParse also takes comma-separated names and digits in
            // a string, which covers the forms Enum.ToString produces for the writer.
            if (Enum.TryParse(type, text, ignoreCase: false, out object? parsed) || Enum.TryParse(type, text, ignoreCase: true, out parsed))
            {
                return parsed!;
            }

            throw Fault(path, $"\"{text}\" is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))}).");
        }

        throw Expected(path, $"a {type.Name} name or number", value);
    }

    private static object ReadNumber(JsonElement value, Type type, string path)
    {
        // Only float and double accept the special strings; the other numeric types insist on a
        // JSON number.
        if (type == typeof(float) || type == typeof(double))
        {
            double d;
            if (value.ValueKind == JsonValueKind.Number)
            {
                d = value.GetDouble();
            }
            else if (value.ValueKind == JsonValueKind.String && TryParseSpecial(value.GetString()!, out d))
            {
                // Infinity and NaN have no JSON number form.
            }
            else
            {
                throw Expected(path, "a number", value);
            }

            // The cast to object keeps the two arms apart. Without it the conditional would widen
            // the float to double, and the box would hold the wrong type for a float field.
            return type == typeof(float) ? (object)(float)d : d;
        }

        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Expected(path, $"a number ({type.Name})", value);
        }

        // The TryGet methods check range and form together: for a byte, both 300 and 1.5 make ok
        // false. Each arm boxes its own type, because a boxed long could not be unboxed into an
        // int element.
        bool ok;
        object? result;
        if (type == typeof(int)) { ok = value.TryGetInt32(out int v); result = v; }
        else if (type == typeof(long)) { ok = value.TryGetInt64(out long v); result = v; }
        else if (type == typeof(short)) { ok = value.TryGetInt16(out short v); result = v; }
        else if (type == typeof(byte)) { ok = value.TryGetByte(out byte v); result = v; }
        else if (type == typeof(sbyte)) { ok = value.TryGetSByte(out sbyte v); result = v; }
        else if (type == typeof(ushort)) { ok = value.TryGetUInt16(out ushort v); result = v; }
        else if (type == typeof(uint)) { ok = value.TryGetUInt32(out uint v); result = v; }
        else if (type == typeof(ulong)) { ok = value.TryGetUInt64(out ulong v); result = v; }
        else { ok = value.TryGetDecimal(out decimal v); result = v; }

        return ok ? result! : throw Fault(path, $"{value.GetRawText()} is not a whole number that fits {type.Name}.");
    }

    /// <summary>
    /// The spellings are case-sensitive and match those of NonFiniteName in the writer.
    /// </summary>
    private static bool TryParseSpecial(string text, out double value)
    {
        value = text switch
        {
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            "NaN" => double.NaN,
            _ => 0,
        };
        // The text is tested again because 0 in value stands for no match and cannot signal
        // failure by itself.
        return text is "Infinity" or "-Infinity" or "NaN";
    }

    private static object ReadStruct(JsonElement value, Type type, string path)
    {
        // The numbers are gathered as doubles for all structs, which keeps the integer vectors
        // exact: 16777217 survives in a double but not in a float.
        if (type == typeof(Vector2))
        {
            Span<double> f = stackalloc double[2];
            Floats(value, f, 2, VectorKeys, path);
            return new Vector2((float)f[0], (float)f[1]);
        }

        if (type == typeof(Vector3))
        {
            Span<double> f = stackalloc double[3];
            Floats(value, f, 3, VectorKeys, path);
            return new Vector3((float)f[0], (float)f[1], (float)f[2]);
        }

        if (type == typeof(Vector4) || type == typeof(Quaternion))
        {
            Span<double> f = stackalloc double[4];
            Floats(value, f, 4, VectorKeys, path);
            return type == typeof(Vector4) ? new Vector4((float)f[0], (float)f[1], (float)f[2], (float)f[3]) : new Quaternion((float)f[0], (float)f[1], (float)f[2], (float)f[3]);
        }

        if (type == typeof(RectF))
        {
            Span<double> f = stackalloc double[4];
            Floats(value, f, 4, RectKeys, path);
            return new RectF((float)f[0], (float)f[1], (float)f[2], (float)f[3]);
        }

        if (type == typeof(Color) || type == typeof(Color32))
        {
            Color color = ReadColor(value, type == typeof(Color32), path);
            return type == typeof(Color) ? color : (Color32)color;
        }

        // Reached only by Vector2Int and Vector3Int. The span fits the larger one, and count
        // limits how much of it is read and checked.
        Span<double> n = stackalloc double[3];
        int count = type == typeof(Vector2Int) ? 2 : 3;
        Floats(value, n, count, VectorKeys, path);
        for (int i = 0; i < count; i++)
        {
            // The special strings get this far and are caught here: NaN differs from its own
            // floor, and the infinities fall outside the int range.
            if (n[i] != Math.Floor(n[i]) || n[i] < int.MinValue || n[i] > int.MaxValue)
            {
                throw Fault(path, $"{type.Name} takes whole numbers.");
            }
        }

        return type == typeof(Vector2Int) ? new Vector2Int((int)n[0], (int)n[1]) : new Vector3Int((int)n[0], (int)n[1], (int)n[2]);
    }

    private static Color ReadColor(JsonElement value, bool bytes, string path)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHtml(value.GetString(), out Color parsed)
                ? parsed
                : throw Fault(path, $"\"{value.GetString()}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\").");
        }

        Span<double> c = stackalloc double[4];
        // Alpha is set before reading, so it stays opaque when left out: [255, 0, 0] gives 255 for
        // a Color32, and [1, 0, 0] gives 1 for a Color.
        c[3] = bytes ? 255 : 1;
        // Three numbers are required and a fourth is allowed, so max is 4 inside Floats.
        int given = Floats(value, c, 3, ColorKeys, path, allowExtra: 1);
        // Arrays that are too short have already failed inside Floats; this catches objects such
        // as {"r": 1, "g": 0}, for which it returns 2.
        if (given < 3)
        {
            throw Fault(path, "a colour needs r, g and b.");
        }

        if (bytes)
        {
            for (int i = 0; i < 4; i++)
            {
                // Checked before the casts below, which would otherwise drop fractions and wrap
                // values over 255 without notice. NaN fails the floor comparison.
                if (c[i] < 0 || c[i] > 255 || c[i] != Math.Floor(c[i]))
                {
                    throw Fault(path, "an 8-bit colour takes whole numbers from 0 to 255.");
                }
            }

            return new Color32((byte)c[0], (byte)c[1], (byte)c[2], (byte)c[3]);
        }

        return new Color((float)c[0], (float)c[1], (float)c[2], (float)c[3]);
    }

    /// <summary>Reads [a, b, ...] or {"x": a, ...}; answers how many were given.</summary>
    private static int Floats(JsonElement value, Span<double> into, int required, string[] keys, string path, int allowExtra = 0)
    {
        // The span must hold at least this many numbers, and keys must have at least this many
        // entries.
        int max = required + allowExtra;
        if (value.ValueKind == JsonValueKind.Array)
        {
            int count = value.GetArrayLength();
            // The length is checked before anything is written, so the loop below cannot run past
            // the span.
            if (count < required || count > max)
            {
                throw Fault(path, allowExtra == 0 ? $"expected {required} numbers, found {count}." : $"expected {required} to {max} numbers, found {count}.");
            }

            int i = 0;
            foreach (JsonElement item in value.EnumerateArray())
            {
                into[i] = Number(item, $"{path}[{i}]");
                i++;
            }

            return count;
        }

        if (value.ValueKind == JsonValueKind.Object)
        {
            int found = 0;
            foreach (JsonProperty property in value.EnumerateObject())
            {
                // The search stops at max, so "z" is unknown to a Vector2 although VectorKeys
                // contains it. Case is ignored, so "X" works as well as "x".
                int index = Array.FindIndex(keys, 0, max, k => string.Equals(k, property.Name, StringComparison.OrdinalIgnoreCase));
                if (index < 0)
                {
                    throw Fault(path, $"unknown member \"{property.Name}\" (expected {string.Join(", ", keys.Take(max))}).");
                }

                into[index] = Number(property.Value, $"{path}.{property.Name}");
                // Keys may come in any order, so the highest position counts rather than the last
                // one: {"b": 0, "g": 0, "r": 1} gives 3.
                found = Math.Max(found, index + 1);
            }

            return found;
        }

        throw Expected(path, $"an array of {required} numbers", value);
    }

    /// <summary>
    /// Reads one component, allowing the same special strings as a float field.
    /// </summary>
    private static double Number(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            return value.GetDouble();
        }

        if (value.ValueKind == JsonValueKind.String && TryParseSpecial(value.GetString()!, out double special))
        {
            return special;
        }

        throw Expected(path, "a number", value);
    }

    private static void RequireKind(JsonElement value, JsonValueKind kind, string path, string what)
    {
        if (value.ValueKind != kind)
        {
            throw Expected(path, what, value);
        }
    }

    private static TemplateValueException Expected(string path, string what, JsonElement found) =>
        Fault(path, $"expected {what}, found {Describe(found)}.");

    private static string Describe(JsonElement value)
    {
        string raw = value.GetRawText();
        // Keeps messages short when the wrong value is a large object: over 40 characters, only
        // the first 40 and three dots are shown.
        return raw.Length > 40 ? string.Create(CultureInfo.InvariantCulture, $"{raw[..40]}...") : raw;
    }

    private static TemplateValueException Fault(string path, string problem, Exception? inner = null) => new(path, problem, inner);
}
