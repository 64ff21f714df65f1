using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// The members of a type that templates bind by name: public instance fields that are not read-only,
/// and public properties with a public getter and setter, base members first. On a component only
/// members declared below <see cref="Component"/> count (its own flags are template keys). Members marked
/// <see cref="NonSerializedAttribute"/> or <see cref="JsonIgnoreAttribute"/> are left out.
/// </summary>
internal static class TemplateMembers
{
    private static readonly ConcurrentDictionary<Type, OrderedDictionary<string, TemplateMember>> Cache = new();

    // Types of collectible assemblies (script code that a host loads and unloads) are cached weakly, so that
    // the cache never keeps unloaded code loaded.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Type, OrderedDictionary<string, TemplateMember>> CollectibleCache = new();

    public static OrderedDictionary<string, TemplateMember> For(Type type) =>
        type.Assembly.IsCollectible ? CollectibleCache.GetValue(type, Collect) : Cache.GetOrAdd(type, Collect);

    private static OrderedDictionary<string, TemplateMember> Collect(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var members = new OrderedDictionary<string, TemplateMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (Type t in chain)
        {
            foreach (FieldInfo field in t.GetFields(flags))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute)))
                {
                    continue;
                }

                // A member hiding a base member of the same name replaces it.
                members.Remove(field.Name);
                members[field.Name] = new TemplateMember(field);
            }

            foreach (PropertyInfo property in t.GetProperties(flags))
            {
                if (property.GetIndexParameters().Length != 0 || property.GetMethod?.IsPublic != true || property.SetMethod?.IsPublic != true
                    || property.IsDefined(typeof(JsonIgnoreAttribute)))
                {
                    continue;
                }

                members.Remove(property.Name);
                members[property.Name] = new TemplateMember(property);
            }
        }

        return members;
    }
}
