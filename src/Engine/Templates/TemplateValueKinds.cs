/*
 * Classifies types by reflection alone and keeps no state beyond one fixed set. IsSupported
 * combines the narrower tests and recurses through nullables, arrays, lists and dictionaries down
 * to an element type. The reader and writer call the narrower tests themselves to pick a JSON
 * form, so a change here affects both directions.
 */
using System.Numerics;

namespace Engine;

/// <summary>Which CLR types a template can hold, shared by the reader and the writer.</summary>
internal static class TemplateValueKinds
{
    /// <summary>
    /// A type added here needs its own branch in ReadStruct, whose last branch takes what is left
    /// as Vector3Int, and its own case in Write.
    /// </summary>
    private static readonly HashSet<Type> Structs =
    [
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color), typeof(Color32),
        typeof(RectF), typeof(Vector2Int), typeof(Vector3Int),
    ];

    public static bool IsKnownStruct(Type type) => Structs.Contains(type);

    /// <summary>
    /// ReadNumber treats the last of these, decimal, as its fallback, so a new numeric type needs
    /// an arm there too.
    /// </summary>
    public static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long) || type == typeof(short)
        || type == typeof(byte) || type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong)
        || type == typeof(decimal);

    public static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>
    /// Only string keys qualify, because they become JSON property names; Dictionary&lt;int,
    /// string&gt; gives null.
    /// </summary>
    public static Type? StringDictionaryValue(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>))
        {
            return null;
        }

        Type[] args = type.GetGenericArguments();
        return args[0] == typeof(string) ? args[1] : null;
    }

    /// <summary>A plain class or struct of public fields (not a framework type, not an engine object).</summary>
    public static bool IsPlain(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition || type.IsPointer || type.IsByRef || type.IsPrimitive || type.IsEnum
            || typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type))
        {
            return false;
        }

        string ns = type.Namespace ?? string.Empty;
        // The dot matters: "System.Numerics" is refused, but a namespace such as "Systems" passes.
        if (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal))
        {
            return false;
        }

        // The reader creates instances through Activator, so a class needs a public parameterless
        // constructor; a struct needs none.
        return type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null;
    }

    /// <summary>Whether a value of this type can be stored in a template.</summary>
    public static bool IsSupported(Type type)
    {
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return IsSupported(underlying);
        }

        if (type == typeof(string) || type == typeof(bool) || type == typeof(char) || type.IsEnum || IsNumber(type) || IsKnownStruct(type)
            || typeof(EngineObject).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && IsSupported(type.GetElementType()!);
        }

        Type? element = ListElement(type) ?? StringDictionaryValue(type);
        if (element is not null)
        {
            return IsSupported(element);
        }

        // Member types are not examined, so a class holding a field of its own type cannot make
        // this recurse forever.
        return IsPlain(type);
    }
}
