using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Client.script_host;

public sealed partial class ScriptDomain
{

    private readonly List<PendingImage> _pending = [];

    // Every image of the domain, for the resolver of the rewriter, which is made only when an image needs it.
    private readonly List<PendingImage> _images = [];
    private ScriptAssemblyResolver? _resolver;
    private int _imagesInResolver;
    private bool _hasSymbols;

    /// <summary>Whether script code of this domain has been loaded into the runtime; redirections are closed from then on.</summary>
    public bool IsActivated => _assemblies.Count > 0;

    /// <summary>Whether some script assembly came with debug symbols, so stack traces carry file and line.</summary>
    public bool HasSymbols => _hasSymbols;

    /// <summary>Reads an assembly image (no debug symbols) from the stream into this domain; it loads at the first invoke.</summary>
    public void LoadAssembly(Stream image) => LoadAssembly(image, null);

    /// <summary>
    /// Reads an assembly image, and its portable debug symbols when given, from the streams into this
    /// domain. The image's headers are checked to be those of managed code now; it is activated at the first
    /// lookup of script code or by <see cref="Activate"/>.
    /// </summary>
    /// <exception cref="BadImageFormatException">The image (or its symbols) cannot be read.</exception>
    public void LoadAssembly(Stream image, Stream? symbols)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (_unloaded)
        {
            ThrowUnloaded();
        }

        byte[] bytes = ReadAll(image);
        byte[]? pdb = symbols is null ? null : ReadAll(symbols);
        if (!ScriptImageInfo.LooksManaged(bytes) || (pdb is not null && !ScriptImageInfo.LooksLikeSymbols(pdb)))
        {
            ThrowBadImage(pdb is not null && ScriptImageInfo.LooksManaged(bytes));
        }

        _pending.Add(AddImage(bytes, pdb));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ThrowUnloaded() =>
        throw new InvalidOperationException($"{Name} has been unloaded; create a new domain to load script code.");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ThrowBadImage(bool symbols) => throw new BadImageFormatException(symbols
        ? $"The debug symbols given with the script assembly could not be loaded into {Name}: they are not portable debug symbols."
        : $"The script assembly could not be loaded into {Name}: the image is not a valid managed assembly.");

    /// <summary>
    /// Loads the images read so far. An image prepared at build time for exactly this shell and this domain's
    /// redirections loads as it is. Any other image is prepared now, with a warning: its references into the
    /// shell are checked (a missing one is logged as an error) and its redirected call sites are rewritten.
    /// </summary>
    /// <exception cref="BadImageFormatException">An image is not a managed assembly (a bare module, say).</exception>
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
            Assembly assembly = ShellStamp.Matches(ScriptImageInfo.FindStamp(image.Image), RedirectionDigest(), out string mismatch)
                ? LoadIntoContext(image.Image, image.Symbols)
                : PrepareWhileLoading(image, mismatch);
            _hasSymbols |= image.Symbols is not null;
            _assemblies.Add(assembly);
        }

        lock (_entriesGate)
        {
            // Newly loaded assemblies may supply entries that were missing before.
            _entries = null;
        }
    }

    /// <summary>The slow road of an image not prepared for this shell: checked, rewritten and loaded now, with a warning.</summary>
    /// <remarks>A method of its own, so that a start which never takes it never loads the rewriter.</remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Assembly PrepareWhileLoading(PendingImage image, string mismatch)
    {
        ModuleDefinition module = image.ReadModule(Resolver);
        Log.Warning($"[ILMgr] {module.Assembly.Name.Name} is checked and rewritten while it loads, which slows the start: {mismatch}. Build the hot-fix assembly again (its build prepares it for this client).");
        foreach (string error in CheckBindings(module))
        {
            Log.Error(error);
        }

        RewrittenImage rewritten = Rewrite(image, module);
        return LoadIntoContext(rewritten.Image, rewritten.Symbols);
    }

    /// <summary>
    /// Prepares an image the way <see cref="Activate"/> would at load: checks its references into the shell,
    /// rewrites its redirected call sites, and stamps it with the shell assemblies and redirections it was
    /// prepared for, so a later load takes it as it is.
    /// </summary>
    /// <exception cref="BadImageFormatException">The image (or its symbols) cannot be read.</exception>
    /// <exception cref="InvalidOperationException">Some reference into the shell does not resolve; the message lists them.</exception>
    internal PreparedScriptImage Prepare(byte[] image, byte[]? symbols)
    {
        ScriptImageInfo.Read(image, symbols, Name);
        PendingImage pending = AddImage(image, symbols);
        ModuleDefinition module = pending.ReadModule(Resolver);
        List<string> errors = CheckBindings(module);
        if (errors.Count > 0)
        {
            throw new InvalidOperationException($"{module.Assembly.Name.Name} does not bind against this client:\n" + string.Join('\n', errors));
        }

        RewriteCallSites(module);
        var checkedScopes = new Dictionary<string, bool>(StringComparer.Ordinal);
        // The host's own assembly always counts: its build fixes the tables the image was rewritten for.
        IEnumerable<string> shell = module.AssemblyReferences.Where(r => IsCheckedScope(r, checkedScopes)).Select(r => r.Name)
            .Append(typeof(ScriptDomain).Assembly.GetName().Name!);
        string stamp = ShellStamp.Compute(shell, RedirectionDigest(), SourceDigest(image));
        SetStamp(module, stamp);
        RewrittenImage written = Write(pending, module);
        return new PreparedScriptImage(written.Image, written.Symbols);
    }

    /// <summary>The digest of the image a stamp names as its source.</summary>
    internal static string SourceDigest(byte[] image) => ShellStamp.Hex(SHA256.HashData(image).AsSpan(0, 16));

    /// <summary>
    /// What this domain's redirections are, for a stamp: the names of the host's tables when nothing else was
    /// registered (their entries are fixed by the shell build, which the stamp names too), or else a digest of
    /// every entry: which target each handler stands in for, in any order.
    /// </summary>
    internal string RedirectionDigest()
    {
        if (_tableNames.Length > 0 || _redirections.Count == 0)
        {
            return "tables:" + _tableNames;
        }

        // FNV-1a over each entry's module ids and tokens, summed so that the order of registration does not count.
        ulong sum = 0;
        foreach (Redirection redirection in _redirections)
        {
            ulong hash = 14695981039346656037UL;
            hash = Mix(hash, redirection.Module.ToByteArray());
            hash = Mix(hash, BitConverter.GetBytes(redirection.Token));
            hash = Mix(hash, redirection.Handler.Module.ModuleVersionId.ToByteArray());
            hash = Mix(hash, BitConverter.GetBytes(redirection.Handler.MetadataToken));
            sum += hash;
        }

        return "entries:" + ShellStamp.Hex(BitConverter.GetBytes(sum));

        static ulong Mix(ulong hash, ReadOnlySpan<byte> bytes)
        {
            foreach (byte b in bytes)
            {
                hash = (hash ^ b) * 1099511628211UL;
            }

            return hash;
        }
    }

    /// <summary>The resolver of the binding check and the rewrite, knowing every script image of the domain.</summary>
    private ScriptAssemblyResolver Resolver
    {
        get
        {
            _resolver ??= new ScriptAssemblyResolver();

            // Images added since it was made join it now: adding an image never touches the rewriter.
            for (; _imagesInResolver < _images.Count; _imagesInResolver++)
            {
                AddToResolver(_resolver, _images[_imagesInResolver]);
            }

            return _resolver;
        }
    }

    private PendingImage AddImage(byte[] bytes, byte[]? pdb)
    {
        var pending = new PendingImage(bytes, pdb);
        _images.Add(pending);
        return pending;
    }

    private static void AddToResolver(ScriptAssemblyResolver resolver, PendingImage image) =>
        resolver.AddScript(image.ReadModule(resolver).Assembly.Name.Name, () => image.ReadModule(resolver).Assembly);

    private RewrittenImage Rewrite(PendingImage image, ModuleDefinition module)
    {
        string key = CacheKey(image);
        Dictionary<string, RewrittenImage> cache = RewriteCache.Images;
        lock (cache)
        {
            if (cache.TryGetValue(key, out RewrittenImage? cached))
            {
                return cached;
            }
        }

        RewrittenImage result = RewriteCallSites(module) ? Write(image, module) : new RewrittenImage(image.Image, image.Symbols);
        lock (cache)
        {
            cache[key] = result;
        }

        return result;
    }

    private static RewrittenImage Write(PendingImage image, ModuleDefinition module)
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

        module.Write(assembly, parameters);
        return new RewrittenImage(assembly.ToArray(), symbols?.ToArray());
    }

    /// <summary>Sets the image's stamp resource "HotFixShellStamp", replacing an earlier one.</summary>
    private static void SetStamp(ModuleDefinition module, string stamp)
    {
        Mono.Collections.Generic.Collection<Resource> resources = module.Resources;
        for (int i = resources.Count - 1; i >= 0; i--)
        {
            if (resources[i].Name == ScriptImageInfo.StampKey)
            {
                resources.RemoveAt(i);
            }
        }

        resources.Add(new EmbeddedResource(ScriptImageInfo.StampKey, Mono.Cecil.ManifestResourceAttributes.Public, ScriptImageInfo.StampResource(stamp)));
    }

    private string CacheKey(PendingImage image)
    {
        var key = new StringBuilder();
        key.Append(Convert.ToHexString(SHA256.HashData(image.Image)));
        if (image.Symbols is not null)
        {
            key.Append('+').Append(Convert.ToHexString(SHA256.HashData(image.Symbols)));
        }

        key.Append('|').Append(RedirectionDigest());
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
    /// (engine, libraries, shell) and answers one line for each that does not resolve: the sign of a hot-fix
    /// assembly built against another version of the client. References into the .NET runtime are left to it.
    /// </summary>
    private List<string> CheckBindings(ModuleDefinition module)
    {
        var errors = new List<string>();
        var checkedScopes = new Dictionary<string, bool>(StringComparer.Ordinal);
        string scriptName = module.Assembly.Name.Name;
        foreach (TypeReference type in module.GetTypeReferences())
        {
            if (CheckedScope(type, checkedScopes) is { } scope && TryResolve(type) is null)
            {
                errors.Add($"[ILMgr] Binding check: {scriptName} uses the type {type.FullName} from {scope}, which this client does not have.");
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
                errors.Add($"[ILMgr] Binding check: {scriptName} uses {member.FullName} from {scope}, which this client does not have.");
            }
        }

        return errors;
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

        return IsCheckedScope(scope, checkedScopes) ? scope.Name : null;
    }

    /// <summary>Whether references into the assembly are checked: it is neither script code of this domain nor part of the runtime.</summary>
    private bool IsCheckedScope(AssemblyNameReference scope, Dictionary<string, bool> checkedScopes)
    {
        if (!checkedScopes.TryGetValue(scope.FullName, out bool isChecked))
        {
            isChecked = !Resolver.IsScriptAssembly(scope.Name) && !ScriptAssemblyResolver.IsFramework(scope);
            checkedScopes[scope.FullName] = isChecked;
        }

        return isChecked;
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

    /// <summary>An image read but not yet loaded: its bytes, and its module once the rewriter needs one.</summary>
    private sealed class PendingImage(byte[] image, byte[]? symbols)
    {
        private ModuleDefinition? _module;

        public byte[] Image { get; } = image;

        public byte[]? Symbols { get; } = symbols;

        /// <summary>The image as the rewriter's module (rewritten in place), read on first use.</summary>
        /// <exception cref="BadImageFormatException">The rewriter cannot read the image or its symbols.</exception>
        public ModuleDefinition ReadModule(IAssemblyResolver resolver)
        {
            if (_module is not null)
            {
                return _module;
            }

            ModuleDefinition module;
            try
            {
                var parameters = new ReaderParameters(ReadingMode.Deferred) { AssemblyResolver = resolver };
                if (Symbols is not null)
                {
                    parameters.ReadSymbols = true;
                    parameters.SymbolStream = new MemoryStream(Symbols, writable: false);
                    parameters.SymbolReaderProvider = new PortablePdbReaderProvider();
                }

                module = ModuleDefinition.ReadModule(new MemoryStream(Image, writable: false), parameters);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new BadImageFormatException($"The script assembly could not be read for its binding check and rewrite: {e.Message}", e);
            }

            if (module.Assembly is null)
            {
                throw new BadImageFormatException("The script image is a module without an assembly manifest, so it cannot be loaded.");
            }

            _module = module;
            return module;
        }
    }

    /// <summary>
    /// Rewritten images by original image, symbols and redirection table: a reload of the same unprepared
    /// assembly (the return to the login scene) loads the earlier result instead of rewriting again. A class
    /// of its own, so that a start which loads a prepared image never makes it.
    /// </summary>
    private static class RewriteCache
    {
        public static readonly Dictionary<string, RewrittenImage> Images = new(StringComparer.Ordinal);
    }

    /// <summary>The bytes that are loaded for an image: rewritten, or the original ones when nothing needed rewriting.</summary>
    private sealed record RewrittenImage(byte[] Image, byte[]? Symbols);
}
