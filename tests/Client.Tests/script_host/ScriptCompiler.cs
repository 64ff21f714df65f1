using System.Collections.Immutable;
using System.Runtime.CompilerServices;
using Client.script_host;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Client.Tests.script_host;

/// <summary>Compiles script assemblies in the test: the sample hot-fix sources, or small fixtures given as text.</summary>
internal static class ScriptCompiler
{
    private static readonly Lazy<ImmutableArray<MetadataReference>> References = new(LoadReferences);
    private static byte[]? _sample;
    private static byte[]? _preparedSample;

    /// <summary>The sample hot-fix assembly, compiled from src/HotFix against the loaded shell.</summary>
    public static byte[] Sample
    {
        get
        {
            if (_sample is null)
            {
                string folder = Path.Combine(RepositoryRoot(), "src", "HotFix");
                string[] files = Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories)
                    .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                    .ToArray();
                _sample = Compile(files.Select(File.ReadAllText).ToArray());
            }

            return _sample;
        }
    }

    /// <summary>The sample, prepared for this client as its build prepares it.</summary>
    public static byte[] PreparedSample => _preparedSample ??= ScriptImagePreparation.Prepare(Sample).Image;

    /// <summary>Compiles the sources and prepares the image for this client, as the hot-fix build does.</summary>
    public static byte[] Prepared(params string[] sources) => ScriptImagePreparation.Prepare(Compile(sources)).Image;

    /// <summary>Compiles the sources into an assembly named "HotFix_Project"; compile errors fail the test.</summary>
    public static byte[] Compile(params string[] sources) => Compile(sources, symbols: null);

    /// <summary>
    /// Compiles the sources, writing portable debug symbols into <paramref name="symbols"/> when given; the
    /// sources are named "Script0.cs", "Script1.cs" and so on in those symbols.
    /// </summary>
    public static byte[] Compile(string[] sources, Stream? symbols)
    {
        const string implicitUsings = "global using System; global using System.Collections.Generic; global using System.Linq;";
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        SyntaxTree[] trees = sources.Append(implicitUsings)
            .Select((s, i) => CSharpSyntaxTree.ParseText(s, options, path: $"Script{i}.cs", encoding: System.Text.Encoding.UTF8))
            .ToArray();
        var compilation = CSharpCompilation.Create(
            "HotFix_Project",
            trees,
            References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        using var image = new MemoryStream();
        var result = symbols is null
            ? compilation.Emit(image)
            : compilation.Emit(image, symbols, options: new Microsoft.CodeAnalysis.Emit.EmitOptions(debugInformationFormat: Microsoft.CodeAnalysis.Emit.DebugInformationFormat.PortablePdb));
        Assert.True(result.Success, string.Join('\n', result.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        return image.ToArray();
    }

    /// <summary>Found from this source file's own path, so it holds wherever the build output goes.</summary>
    public static string RepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        for (var folder = new FileInfo(sourceFile).Directory; folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Client.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Client.slnx) was not found above " + sourceFile);
    }

    private static ImmutableArray<MetadataReference> LoadReferences()
    {
        // The platform assemblies of this process plus the shell's, so fixtures bind to the loaded copies.
        string platform = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        IEnumerable<string> paths = platform.Split(Path.PathSeparator)
            .Concat([typeof(Engine.Log).Assembly.Location, typeof(ILMgr).Assembly.Location])
            .Where(p => p.Length > 0)
            .Distinct(StringComparer.Ordinal);
        return [.. paths.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    }
}
