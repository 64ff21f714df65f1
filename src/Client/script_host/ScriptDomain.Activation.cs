using System.Reflection;
using System.Security.Cryptography;
using Engine;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Client.script_host;

public sealed partial class ScriptDomain
{
    // Rewritten images by original image, symbols and redirection table: a reload of the same hot-fix
    // assembly (the return to the login scene) loads the earlier result instead of rewriting again.
    private static readonly Dictionary<string, RewrittenImage> RewrittenImages = new(StringComparer.Ordinal);

    private readonly List<PendingImage> _pending = [];
    private readonly ScriptAssemblyResolver _resolver = new();
    private bool _hasSymbols;

    /// <summary>Whether script code of this domain has been loaded into the runtime; redirections are closed from then on.</summary>
    public bool IsActivated => _assemblies.Count > 0;

    /// <summary>Whether some script assembly came with debug symbols, so stack traces carry file and line.</summary>
    public bool HasSymbols => _hasSymbols;

    /// <summary>Reads an assembly image (no debug symbols) from the stream into this domain; it loads at the first invoke.</summary>
    public void LoadAssembly(Stream image) => LoadAssembly(image, null);

    /// <summary>
    /// Reads an assembly image, and its portable debug symbols when given, from the streams into this
    /// domain. The image is checked to be a managed assembly now; it is activated (binding check,
    /// call-site rewrite, load) at the first lookup of script code or by <see cref="Activate"/>.
    /// </summary>
    /// <exception cref="BadImageFormatException">The image (or its symbols) cannot be read.</exception>
    public void LoadAssembly(Stream image, Stream? symbols)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (_unloaded)
        {
            throw new InvalidOperationException($"{Name} has been unloaded; create a new domain to load script code.");
        }

        byte[] bytes = ReadAll(image);
        byte[]? pdb = symbols is null ? null : ReadAll(symbols);
        ModuleDefinition module;
        try
        {
            var parameters = new ReaderParameters(ReadingMode.Deferred) { AssemblyResolver = _resolver };
            if (pdb is not null)
            {
                parameters.ReadSymbols = true;
                parameters.SymbolStream = new MemoryStream(pdb, writable: false);
                parameters.SymbolReaderProvider = new PortablePdbReaderProvider();
            }

            module = ModuleDefinition.ReadModule(new MemoryStream(bytes, writable: false), parameters);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new BadImageFormatException($"The script assembly could not be loaded into {Name}: the image (or its symbols) is not a valid managed assembly. {e.Message}", e);
        }

        if (module.Assembly is null)
        {
            throw new BadImageFormatException($"The script image loaded into {Name} is a module without an assembly manifest.");
        }

        _resolver.AddScript(module.Assembly);
        _pending.Add(new PendingImage(module, bytes, pdb));
    }

    /// <summary>
    /// Loads the images read so far: each one's references into the shell are checked (a missing one is
    /// logged as an error), its redirected call sites are rewritten, and the result is loaded.
    /// </summary>
    public void Activate()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        PendingImage[] images = [.. _pending];
        _pending.Clear();
        foreach (PendingImage image in images)
        {
            CheckBindings(image.Module);
            RewrittenImage rewritten = Rewrite(image);
            Assembly assembly = LoadIntoContext(rewritten.Image, rewritten.Symbols);
            _hasSymbols |= image.Symbols is not null;
            _assemblies.Add(assembly);
        }

        lock (_entries)
        {
            // Newly loaded assemblies may supply entries that were missing before.
            _entries.Clear();
        }
    }

    private RewrittenImage Rewrite(PendingImage image)
    {
        string key = CacheKey(image);
        lock (RewrittenImages)
        {
            if (RewrittenImages.TryGetValue(key, out RewrittenImage? cached))
            {
                return cached;
            }
        }

        RewrittenImage result = RewriteCallSites(image.Module) ? Write(image) : new RewrittenImage(image.Image, image.Symbols);
        lock (RewrittenImages)
        {
            RewrittenImages[key] = result;
        }

        return result;
    }

    private static RewrittenImage Write(PendingImage image)
    {
        using var assembly = new MemoryStream(image.Image.Length + 1024);
        using var symbols = image.Symbols is null ? null : new MemoryStream(image.Symbols.Length + 1024);
        var parameters = new WriterParameters();
        if (symbols is not null)
        {
            parameters.WriteSymbols = true;
            parameters.SymbolStream = symbols;
            parameters.SymbolWriterProvider = new PortablePdbWriterProvider();
        }

        image.Module.Write(assembly, parameters);
        return new RewrittenImage(assembly.ToArray(), symbols?.ToArray());
    }

    private string CacheKey(PendingImage image)
    {
        var key = new System.Text.StringBuilder();
        key.Append(Convert.ToHexString(SHA256.HashData(image.Image)));
        if (image.Symbols is not null)
        {
            key.Append('+').Append(Convert.ToHexString(SHA256.HashData(image.Symbols)));
        }

        foreach ((RedirectionKey target, MethodInfo handler) in _redirections.OrderBy(r => r.Key.Module).ThenBy(r => r.Key.Token))
        {
            key.Append('|').Append(target.Module).Append(':').Append(target.Token)
                .Append('>').Append(handler.Module.ModuleVersionId).Append(':').Append(handler.MetadataToken);
        }

        return key.ToString();
    }

    private Assembly LoadIntoContext(byte[] image, byte[]? symbols)
    {
        using var assembly = new MemoryStream(image, writable: false);
        using var pdb = symbols is null ? null : new MemoryStream(symbols, writable: false);
        try
        {
            return pdb is null ? _context.LoadFromStream(assembly) : _context.LoadFromStream(assembly, pdb);
        }
        catch (BadImageFormatException e)
        {
            throw new BadImageFormatException($"The script assembly could not be loaded into {Name}: the image is not a valid managed assembly.", e);
        }
    }

    /// <summary>
    /// Resolves every type and member reference that the module makes into the client's own assemblies
    /// (engine, libraries, shell) and logs each one that does not resolve: the sign of a hot-fix assembly
    /// built against another version of the client. References into the .NET runtime are left to it.
    /// </summary>
    private void CheckBindings(ModuleDefinition module)
    {
        var checkedScopes = new Dictionary<string, bool>(StringComparer.Ordinal);
        string scriptName = module.Assembly.Name.Name;
        foreach (TypeReference type in module.GetTypeReferences())
        {
            if (CheckedScope(type, checkedScopes) is { } scope && TryResolve(type) is null)
            {
                Log.Error($"[ILMgr] Binding check: {scriptName} uses the type {type.FullName} from {scope}, which this client does not have.");
            }
        }

        foreach (MemberReference member in module.GetMemberReferences())
        {
            TypeReference? declaring = member.DeclaringType;
            if (declaring is null or ArrayType || CheckedScope(declaring, checkedScopes) is not { } scope)
            {
                continue;
            }

            if (TryResolve(member) is null)
            {
                Log.Error($"[ILMgr] Binding check: {scriptName} uses {member.FullName} from {scope}, which this client does not have.");
            }
        }
    }

    /// <summary>The name of the client assembly the reference points into, or null when it is not checked.</summary>
    private string? CheckedScope(TypeReference type, Dictionary<string, bool> checkedScopes)
    {
        TypeReference outer = type.GetElementType();
        while (outer.DeclaringType is not null)
        {
            outer = outer.DeclaringType;
        }

        if (outer is GenericParameter || outer.Scope is not AssemblyNameReference scope)
        {
            return null;
        }

        if (!checkedScopes.TryGetValue(scope.FullName, out bool isChecked))
        {
            isChecked = !_resolver.IsScriptAssembly(scope.Name) && !ScriptAssemblyResolver.IsFramework(scope);
            checkedScopes[scope.FullName] = isChecked;
        }

        return isChecked ? scope.Name : null;
    }

    private static IMemberDefinition? TryResolve(MemberReference member)
    {
        try
        {
            return member switch
            {
                TypeReference type => type.Resolve(),
                MethodReference method => method.Resolve(),
                FieldReference field => field.Resolve(),
                _ => member.Resolve(),
            };
        }
        catch (Exception e) when (e is AssemblyResolutionException or NotSupportedException or InvalidOperationException or BadImageFormatException)
        {
            return null;
        }
    }

    private static byte[] ReadAll(Stream stream)
    {
        if (stream is MemoryStream memory && memory.Position == 0)
        {
            return memory.ToArray();
        }

        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>An image read but not yet loaded: its module (rewritten in place) and the original bytes.</summary>
    private sealed record PendingImage(ModuleDefinition Module, byte[] Image, byte[]? Symbols);

    /// <summary>The bytes that are loaded for an image: rewritten, or the original ones when nothing needed rewriting.</summary>
    private sealed record RewrittenImage(byte[] Image, byte[]? Symbols);
}
