using System.Reflection;
using System.Runtime.Loader;

namespace Client.script_host;

/// <summary>
/// The collectible load context of one script domain. A reference that names an assembly of the shell
/// resolves to the shell's own copy, never to a second one; anything else falls back to the default context.
/// </summary>
internal sealed class ScriptLoadContext : AssemblyLoadContext
{
    private readonly AssemblyLoadContext _shell;

    // Weak, so the context (which stays alive until it is told to unload) never keeps its domain alive.
    private readonly WeakReference<ScriptDomain> _domain;

    public ScriptLoadContext(string name, Assembly shellAssembly, ScriptDomain domain)
        : base(name, isCollectible: true)
    {
        _shell = GetLoadContext(shellAssembly) ?? Default;
        _domain = new WeakReference<ScriptDomain>(domain);
    }

    public ScriptDomain? Domain => _domain.TryGetTarget(out ScriptDomain? domain) ? domain : null;

    /// <summary>
    /// The shell's copy of the named assembly, loading it into the shell's context if need be; null when
    /// no such assembly exists for the shell.
    /// </summary>
    public static Assembly? ResolveShared(AssemblyName assemblyName)
    {
        AssemblyLoadContext shell = ShellContext;
        Assembly? found = assemblyName.Name is { } name ? FindLoaded(shell, name) : null;
        if (found is not null)
        {
            return found;
        }

        try
        {
            return shell.LoadFromAssemblyName(assemblyName);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>As <see cref="ResolveShared(AssemblyName)"/> by simple name.</summary>
    public static Assembly? ResolveShared(string simpleName)
    {
        AssemblyLoadContext shell = ShellContext;

        // The default context's binder answers a name it has loaded at once, faster than a walk over every
        // loaded assembly; a shell of its own context is looked up among what it has loaded first.
        Assembly? found = ReferenceEquals(shell, Default) ? null : FindLoaded(shell, simpleName);
        return found ?? ResolveShared(new AssemblyName(simpleName));
    }

    private static AssemblyLoadContext ShellContext => GetLoadContext(typeof(ScriptLoadContext).Assembly) ?? Default;

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        // A shell in the default context: answering nothing hands the name to the default context, which
        // binds it to its own single copy (loaded already, or loaded there now). That is the same copy the
        // lookup below would find, and the runtime binds it far faster than an assembly handed back from here.
        if (ReferenceEquals(_shell, Default))
        {
            return null;
        }

        Assembly? found = assemblyName.Name is { } name ? FindLoaded(_shell, name) : null;
        return found ?? _shell.LoadFromAssemblyName(assemblyName);
    }

    /// <summary>
    /// The loaded assembly of that simple name (compared without regard to case, as references match
    /// definitions on this runtime) in the shell's context, or else in the default one.
    /// </summary>
    private static Assembly? FindLoaded(AssemblyLoadContext shell, string name)
    {
        if (Lookup(shell, name, refresh: false) is { } known)
        {
            return known;
        }

        // The default context resolves a name it has not loaded by itself, to its own single copy; only a
        // shell of its own context needs a fresh look at what has been loaded since the map was made.
        return ReferenceEquals(shell, Default) ? null : Lookup(shell, name, refresh: true);
    }

    /// <summary>The loaded assembly of that simple name, from the map or, when asked, from a fresh walk.</summary>
    private static Assembly? Lookup(AssemblyLoadContext shell, string name, bool refresh)
    {
        Dictionary<AssemblyLoadContext, Dictionary<string, Assembly>> loadedByName = LoadedNames.ByContext;
        lock (loadedByName)
        {
            if (refresh || !loadedByName.TryGetValue(shell, out Dictionary<string, Assembly>? map))
            {
                map = new Dictionary<string, Assembly>(StringComparer.OrdinalIgnoreCase);
                if (!ReferenceEquals(shell, Default))
                {
                    AddAll(map, Default);
                }

                // The shell's own copies win over the default context's.
                AddAll(map, shell);
                loadedByName[shell] = map;
            }

            return map.GetValueOrDefault(name);
        }
    }

    /// <summary>
    /// The shell's loaded assemblies by simple name, rebuilt when a name is not found in it, so resolving a
    /// reference costs a lookup instead of a walk over every loaded assembly. Made at first use only: a shell
    /// in the default context leaves binding to that context and never needs it.
    /// </summary>
    private static class LoadedNames
    {
        public static readonly Dictionary<AssemblyLoadContext, Dictionary<string, Assembly>> ByContext = [];
    }

    private static void AddAll(Dictionary<string, Assembly> map, AssemblyLoadContext context)
    {
        foreach (Assembly loaded in context.Assemblies)
        {
            // The simple name is the display name up to its first comma; reading it so is much cheaper than GetName.
            if (!loaded.IsDynamic && loaded.FullName is { Length: > 0 } full)
            {
                int comma = full.IndexOf(',', StringComparison.Ordinal);
                map[comma < 0 ? full : full[..comma]] = loaded;
            }
        }
    }
}
