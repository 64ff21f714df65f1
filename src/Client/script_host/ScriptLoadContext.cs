using System.Reflection;
using System.Runtime.Loader;

namespace Client.script_host;

/// <summary>
/// The collectible load context of one script domain. A reference that names an assembly already loaded
/// by the shell's own context resolves to that copy, never to a second one; anything else falls back to
/// the default context.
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
        AssemblyLoadContext shell = GetLoadContext(typeof(ScriptLoadContext).Assembly) ?? Default;
        Assembly? found = FindLoaded(shell, assemblyName);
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

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        Assembly? found = FindLoaded(_shell, assemblyName);
        if (found is not null)
        {
            return found;
        }

        // Not loaded yet: the shell's context resolves it (to its own copy), or the default one does.
        return ReferenceEquals(_shell, Default) ? null : _shell.LoadFromAssemblyName(assemblyName);
    }

    private static Assembly? FindLoaded(AssemblyLoadContext shell, AssemblyName assemblyName)
    {
        foreach (Assembly loaded in shell.Assemblies)
        {
            if (AssemblyName.ReferenceMatchesDefinition(assemblyName, loaded.GetName()))
            {
                return loaded;
            }
        }

        if (!ReferenceEquals(shell, Default))
        {
            foreach (Assembly loaded in Default.Assemblies)
            {
                if (AssemblyName.ReferenceMatchesDefinition(assemblyName, loaded.GetName()))
                {
                    return loaded;
                }
            }
        }

        return null;
    }
}
