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
    /// <summary>Registers the mapper's read and write calls onto the handlers.</summary>
    public static void Register(ScriptDomain app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.AddBuiltInTable(nameof(JsonRedirection), RegisterEntries);
    }

    private static void RegisterEntries(ScriptDomain app)
    {
        // Delegates name each overload exactly and cost no search by name, which a start would pay for.
        app.RegisterBuiltIn(
            new Func<string, object?>(JsonMapper.ToObject<object>).Method.GetGenericMethodDefinition(),
            new Func<string, object?>(ToObject<object>).Method.GetGenericMethodDefinition());
        app.RegisterBuiltIn(new Func<string, Type, object?>(JsonMapper.ToObject).Method, new Func<string, Type, object?>(ToObject).Method);
        app.RegisterBuiltIn(new Func<object?, bool, string>(JsonMapper.ToJson).Method, new Func<object?, bool, string>(ToJson).Method);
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
            options = Indented.Options.GetValue(options, static plain => new JsonSerializerOptions(plain) { WriteIndented = true });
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

    /// <summary>The indented forms of the domains' options, made once each; a class of its own so that registering makes no JSON type.</summary>
    private static class Indented
    {
        public static readonly ConditionalWeakTable<JsonSerializerOptions, JsonSerializerOptions> Options = [];
    }
}
