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

    public ScriptLoadContext(string name, Assembly shellAssembly)
        : base(name, isCollectible: true)
    {
        _shell = GetLoadContext(shellAssembly) ?? Default;
    }

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        foreach (Assembly loaded in _shell.Assemblies)
        {
            if (AssemblyName.ReferenceMatchesDefinition(assemblyName, loaded.GetName()))
            {
                return loaded;
            }
        }

        if (!ReferenceEquals(_shell, Default))
        {
            foreach (Assembly loaded in Default.Assemblies)
            {
                if (AssemblyName.ReferenceMatchesDefinition(assemblyName, loaded.GetName()))
                {
                    return loaded;
                }
            }
        }

        // Not loaded yet: the shell's context resolves it (to its own copy), or the default one does.
        return ReferenceEquals(_shell, Default) ? null : _shell.LoadFromAssemblyName(assemblyName);
    }
}
