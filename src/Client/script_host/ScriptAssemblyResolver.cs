using System.Reflection;
using Mono.Cecil;

namespace Client.script_host;

/// <summary>
/// Resolves the assembly references of a script module for the binding check and the call-site rewrite:
/// first the domain's own script assemblies, then the shell's loaded assemblies, read from their files.
/// The definitions of the shell's assemblies are read once per process and shared by every domain; they
/// never refer back to a domain, so a dropped domain can still unload.
/// </summary>
internal sealed class ScriptAssemblyResolver : IAssemblyResolver
{
    private static readonly Dictionary<string, AssemblyDefinition?> SharedDefinitions = new(StringComparer.Ordinal);

    // Reference name to definition: Cecil asks for an assembly at every resolution, so the lookup among the loaded assemblies is made once per name.
    private static readonly Dictionary<string, AssemblyDefinition?> SharedByName = new(StringComparer.Ordinal);
    private static readonly SharedResolver Shared = new();
    private static readonly string FrameworkFolder = FindFrameworkFolder();

    private readonly Dictionary<string, Lazy<AssemblyDefinition>> _scripts = new(StringComparer.Ordinal);

    /// <summary>Makes a script assembly of the domain resolvable for the ones that come after it; its definition is read on first use.</summary>
    public void AddScript(string name, Func<AssemblyDefinition> read) => _scripts[name] = new Lazy<AssemblyDefinition>(read, LazyThreadSafetyMode.None);

    public bool IsScriptAssembly(string name) => _scripts.ContainsKey(name);

    /// <summary>
    /// Whether references into the named assembly are left to the .NET runtime: it is part of the installed
    /// runtime rather than of the client. An assembly that cannot be found is not, so references into it are checked.
    /// </summary>
    public static bool IsFramework(AssemblyNameReference name)
    {
        ArgumentNullException.ThrowIfNull(name);
        AssemblyDefinition? definition = ResolveShared(name);
        return definition?.MainModule.FileName is { Length: > 0 } file && file.StartsWith(FrameworkFolder, StringComparison.Ordinal);
    }

    public AssemblyDefinition? Resolve(AssemblyNameReference name) => Resolve(name, new ReaderParameters());

    public AssemblyDefinition? Resolve(AssemblyNameReference name, ReaderParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _scripts.TryGetValue(name.Name, out Lazy<AssemblyDefinition>? script) ? script.Value : ResolveShared(name);
    }

    public void Dispose()
    {
        // The shared definitions live for the process; the domain's own ones go with their modules.
    }

    private static AssemblyDefinition? ResolveShared(AssemblyNameReference name)
    {
        lock (SharedDefinitions)
        {
            if (!SharedByName.TryGetValue(name.FullName, out AssemblyDefinition? definition))
            {
                definition = ReadShared(name);
                SharedByName[name.FullName] = definition;
            }

            return definition;
        }
    }

    private static AssemblyDefinition? ReadShared(AssemblyNameReference name)
    {
        Assembly? loaded;
        try
        {
            loaded = ScriptLoadContext.ResolveShared(new AssemblyName(name.FullName));
        }
        catch (Exception e) when (e is ArgumentException or FileLoadException)
        {
            return null;
        }

        if (loaded is null || loaded.IsDynamic || loaded.Location.Length == 0)
        {
            return null;
        }

        lock (SharedDefinitions)
        {
            if (!SharedDefinitions.TryGetValue(loaded.Location, out AssemblyDefinition? definition))
            {
                try
                {
                    definition = AssemblyDefinition.ReadAssembly(
                        loaded.Location,
                        new ReaderParameters(ReadingMode.Deferred) { AssemblyResolver = Shared, InMemory = true });
                }
                catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException)
                {
                    definition = null;
                }

                SharedDefinitions[loaded.Location] = definition;
            }

            return definition;
        }
    }

    private static string FindFrameworkFolder()
    {
        // <dotnet>/shared/Microsoft.NETCore.App/<version>/System.Private.CoreLib.dll: every shared framework sits under "shared".
        string? runtime = Path.GetDirectoryName(typeof(object).Assembly.Location);
        string? shared = runtime is null ? null : Path.GetDirectoryName(Path.GetDirectoryName(runtime));
        return shared is null ? runtime ?? "\0" : shared + Path.DirectorySeparatorChar;
    }

    /// <summary>The resolver the shared definitions use among themselves (type forwarders of the runtime).</summary>
    private sealed class SharedResolver : IAssemblyResolver
    {
        public AssemblyDefinition? Resolve(AssemblyNameReference name) => ResolveShared(name);

        public AssemblyDefinition? Resolve(AssemblyNameReference name, ReaderParameters parameters) => ResolveShared(name);

        public void Dispose()
        {
        }
    }
}
