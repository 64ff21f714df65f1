using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Client.script_host;
using Engine;

/// <summary>
/// Script code's JSON mapper calls, redirected onto the calling domain's own options
/// (<see cref="ScriptDomain.JsonOptions"/>): the same mapping rules as <see cref="JsonMapper"/>, the date
/// importer, and type metadata that goes with the domain. The handlers are public only so that
/// rewritten script code can call them.
/// </summary>
public static class JsonRedirection
{
    private static readonly ConditionalWeakTable<JsonSerializerOptions, JsonSerializerOptions> IndentedOptions = [];

    /// <summary>Registers the mapper's read and write calls onto the handlers.</summary>
    public static void Register(ScriptDomain app)
    {
        ArgumentNullException.ThrowIfNull(app);
        Type mapper = typeof(JsonMapper);
        Type self = typeof(JsonRedirection);
        app.RegisterRedirection(Generic(mapper, nameof(JsonMapper.ToObject)), Generic(self, nameof(ToObject))!);
        app.RegisterRedirection(
            mapper.GetMethod(nameof(JsonMapper.ToObject), [typeof(string), typeof(Type)]),
            self.GetMethod(nameof(ToObject), [typeof(string), typeof(Type)])!);
        app.RegisterRedirection(
            mapper.GetMethod(nameof(JsonMapper.ToJson), [typeof(object), typeof(bool)]),
            self.GetMethod(nameof(ToJson), [typeof(object), typeof(bool)])!);
    }

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static T? ToObject<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] T>(string json) =>
        (T?)Read(json, typeof(T), OptionsOf(Assembly.GetCallingAssembly()));

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static object? ToObject(string json, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type) =>
        Read(json, type, OptionsOf(Assembly.GetCallingAssembly()));

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string ToJson(object? value, bool indented = false)
    {
        JsonSerializerOptions? options = OptionsOf(Assembly.GetCallingAssembly());
        if (options is null)
        {
            return JsonMapper.ToJson(value, indented);
        }

        if (value is null)
        {
            return "null";
        }

        if (indented)
        {
            options = IndentedOptions.GetValue(options, static plain => new JsonSerializerOptions(plain) { WriteIndented = true });
        }

        return JsonSerializer.Serialize(value, value.GetType(), options);
    }

    private static JsonSerializerOptions? OptionsOf(Assembly caller) => ScriptDomain.FromAssembly(caller)?.JsonOptions;

    private static object? Read(string json, Type type, JsonSerializerOptions? options)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (options is null)
        {
            return JsonMapper.ToObject(json, type);
        }

        if (string.IsNullOrWhiteSpace(json))
        {
            throw new JsonException($"Cannot read {type.Name} from JSON: the text is empty.");
        }

        try
        {
            return JsonSerializer.Deserialize(json, type, options);
        }
        catch (JsonException e)
        {
            throw new JsonException($"Cannot read {type.Name} from JSON: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
    }

    private static MethodInfo? Generic(Type type, string name) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(m => m.Name == name && m.IsGenericMethodDefinition && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(string));
}
