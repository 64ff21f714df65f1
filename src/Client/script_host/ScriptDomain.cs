using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;

namespace Client.script_host;

/// <summary>
/// The domain that script code runs in: one collectible load context per load. Assemblies that the
/// shell has already loaded (Engine, the libraries, Client, the class library) resolve to those very
/// copies, so script code and shell share one set of types. Script code is entered by type name and
/// method name; the lookups are cached per domain.
/// <para>
/// A loaded image is activated lazily, at the first lookup of script code: its references into the
/// shell are checked, its call sites of redirected methods are rewritten, and only then does it load.
/// Redirections are therefore registered between <see cref="LoadAssembly(Stream)"/> and the first invoke.
/// </para>
/// <para>
/// The context is unloaded once the domain is dropped (or <see cref="Unload"/> is called) and script
/// objects no longer exist, so a new load can replace an old one without keeping its code alive.
/// </para>
/// </summary>
public sealed partial class ScriptDomain
{
    private static int _sequence;

    private readonly ScriptLoadContext _context;
    private readonly List<Assembly> _assemblies = [];
    private readonly object _entriesGate = new();

    // Made at the first lookup of an entry: the activation that comes before it has no use for it.
    private Dictionary<EntryKey, MethodInvoker?>? _entries;
    private bool _unloaded;
    private JsonSerializerOptions? _jsonOptions;

    public ScriptDomain()
    {
        Name = "ScriptDomain#" + Interlocked.Increment(ref _sequence);
        _context = new ScriptLoadContext(Name, typeof(ScriptDomain).Assembly, this);
    }

    ~ScriptDomain()
    {
        // The context holds itself alive until it is told to unload; dropping the domain is that signal.
        if (!_unloaded)
        {
            _context.Unload();
        }
    }

    public string Name { get; }

    /// <summary>The script assemblies of this domain that have been activated, in load order.</summary>
    public IReadOnlyList<Assembly> Assemblies => _assemblies;

    /// <summary>
    /// The remote-debug service, if one is installed. The runtime's own debugger serves script code,
    /// so none is installed by default and a request to open one opens nothing.
    /// </summary>
    public IScriptDebugService? DebugService { get; set; }

    /// <summary>
    /// The JSON options that script code's mapper calls use. They belong to the domain, so the type
    /// metadata they cache for script classes goes with it and the old code can unload. Made from
    /// <see cref="JsonOptionsFactory"/> at first use when none are set.
    /// </summary>
    public JsonSerializerOptions? JsonOptions
    {
        get => _jsonOptions ??= JsonOptionsFactory?.Invoke();
        set => _jsonOptions = value;
    }

    /// <summary>Makes <see cref="JsonOptions"/> when script code first reads or writes JSON, so a start that does not pays nothing for them.</summary>
    public Func<JsonSerializerOptions>? JsonOptionsFactory { get; set; }

    /// <summary>The domain whose script code lives in <paramref name="assembly"/>, or nothing.</summary>
    public static ScriptDomain? FromAssembly(Assembly? assembly) =>
        assembly is not null && AssemblyLoadContext.GetLoadContext(assembly) is ScriptLoadContext context ? context.Domain : null;

    /// <summary>A weak reference to the load context, so a caller can see when the old code is gone.</summary>
    public WeakReference LoadContextReference() => new(_context, trackResurrection: false);

    /// <summary>Starts unloading the domain's code; it is freed once no script object is left.</summary>
    public void Unload()
    {
        if (_unloaded)
        {
            return;
        }

        _unloaded = true;
        _pending.Clear();
        _images.Clear();
        _resolver = null;
        _imagesInResolver = 0;
        lock (_entriesGate)
        {
            _entries = null;
        }

        _context.Unload();
        GC.SuppressFinalize(this);
    }

    /// <summary>The type of that full name in one of the domain's script assemblies, or nothing.</summary>
    public Type? FindType(string typeName)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        Activate();
        foreach (Assembly assembly in _assemblies)
        {
            Type? type = assembly.GetType(typeName, throwOnError: false) ?? assembly.GetType(typeName.Replace('/', '+'), throwOnError: false);
            if (type is not null)
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>Whether <see cref="Unload"/> has been called: the domain's code is on its way out and runs no new entry.</summary>
    public bool IsUnloaded => _unloaded;

    /// <summary>Whether the delegate (or one of the calls it combines) runs script code of this domain.</summary>
    public bool Owns(Delegate? callback)
    {
        if (callback is null)
        {
            return false;
        }

        foreach (Delegate single in callback.GetInvocationList())
        {
            if (IsScriptMethod(single.Method) || (single.Target is { } target && _assemblies.Contains(target.GetType().Assembly)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the type is defined by script code of this domain.</summary>
    public bool Defines(Type? type) => type is not null && _assemblies.Contains(type.Assembly);

    /// <summary>Whether the method belongs to script code of this domain.</summary>
    public bool IsScriptMethod(MethodBase? method)
    {
        Assembly? assembly = method?.DeclaringType?.Assembly ?? method?.Module.Assembly;
        return assembly is not null && _assemblies.Contains(assembly);
    }

    private readonly record struct EntryKey(string Type, string Method, int ArgumentCount);
}
