/*
 * Gives the build tests a complete, disposable input for ContentBuild.Run. The constructor writes
 * the two JSON sources and a compiled script assembly into a temporary folder; Options points a
 * build at them, and Build runs it and returns the result. Tests may call WriteSource or overwrite
 * the assembly file between builds, and since the output folder stays the same for the fixture's
 * life, a later Build works on top of the earlier one.
 */
using System.Text.Json.Nodes;
using ContentBuilder.Build;
using ContentBuilder.Tests.Bundles;

namespace ContentBuilder.Tests.Build;

/// <summary>A small source folder (one atlas, two loose sprites, one server), a stand-in hot-fix assembly and a build folder, all temporary.</summary>
internal sealed class BuildFixture : IDisposable
{
    /// <summary>
    /// Tests rely on the bundle names that follow from this text: the atlas Cards ends up in
    /// atlas_cards, and the folder Sprites/Backgrounds in sprites_backgrounds.
    /// </summary>
    public const string Art = """
        {
          "preload": ["Cards"],
          "atlases": [ { "name": "Cards", "sprites": [
            { "name": "card_red", "kind": "panel", "color": "#c04040", "width": 32, "height": 32 },
            { "name": "card_blue", "kind": "panel", "color": "#4040c0", "width": 32, "height": 32 } ] } ],
          "sprites": [
            { "name": "main_icon_frame", "dir": "Sprites/Common", "kind": "frame", "color": "#808080", "width": 16, "height": 16 },
            { "name": "bg_login", "dir": "Sprites/Backgrounds", "kind": "panel", "color": "#203040", "width": 24, "height": 24 } ]
        }
        """;

    public const string Content = """
        { "platform": "Desktop", "resourcesKey": "test",
          "servers": [ { "id": "1", "name": "Test", "apiUrl": "{host}/api" } ] }
        """;

    // A real script assembly that logs through the engine, so the builder has a call site to rewrite.
    private static readonly Lazy<byte[]> StandIn = new(CompileStandIn);

    private readonly TempFolder _temp = new();

    public BuildFixture()
    {
        // WriteSource does not create the folder, so this has to come first.
        Directory.CreateDirectory(SourceFolder);
        WriteSource(Art, Content);
        // The assembly is compiled once per process and this array is shared by all fixtures, so
        // tests must not write into it. Each fixture gets its own file, which may be overwritten.
        AssemblyBytes = StandIn.Value;
        File.WriteAllBytes(AssemblyPath, AssemblyBytes);
    }

    public string SourceFolder => _temp.File("content");

    public string Output => _temp.File("out");

    public string AssemblyPath => _temp.File("HotFix_Project.dll");

    public byte[] AssemblyBytes { get; }

    public void WriteSource(string art, string content)
    {
        File.WriteAllText(Path.Combine(SourceFolder, "art.json"), art);
        File.WriteAllText(Path.Combine(SourceFolder, "content.json"), content);
    }

    /// <summary>The art with one more loose sprite.</summary>
    public static string ArtWithSprite(string name, string dir)
    {
        // Parsing the constant anew gives each call its own tree. The name is not checked against
        // those present, so callers can use this to create duplicates.
        JsonNode art = JsonNode.Parse(Art)!;
        art["sprites"]!.AsArray().Add(new JsonObject { ["name"] = name, ["dir"] = dir, ["kind"] = "panel", ["width"] = 8, ["height"] = 8 });
        return art.ToJsonString();
    }

    /// <summary>
    /// The environment lookup answers null for every name, so variables set on the machine cannot
    /// change a test's outcome. Options not set here keep their defaults, the host address among
    /// them.
    /// </summary>
    public BuildOptions Options(params string[] changed) => new()
    {
        Source = SourceFolder,
        Output = Output,
        Changed = changed,
        HotFixAssembly = AssemblyPath,
        Environment = _ => null,
    };

    public ContentBuildResult Build(params string[] changed) => ContentBuild.Run(Options(changed), TextWriter.Null);

    public string Bundle(string name) => Path.Combine(ContentLayout.Bundles(Output), name);

    public void Dispose() => _temp.Dispose();

    private static byte[] CompileStandIn()
    {
        // The .NET host lists the runtime's assemblies here as one string joined by the path
        // separator. The engine's path is appended for the Log call, and Distinct drops it again
        // if the list already had it.
        string platform = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        var references = platform.Split(Path.PathSeparator).Append(typeof(Engine.Log).Assembly.Location)
            .Where(p => p.Length > 0).Distinct(StringComparer.Ordinal)
            .Select(p => (Microsoft.CodeAnalysis.MetadataReference)Microsoft.CodeAnalysis.MetadataReference.CreateFromFile(p));
        var compilation = Microsoft.CodeAnalysis.CSharp.CSharpCompilation.Create(
            "HotFix_Project",
            [Microsoft.CodeAnalysis.CSharp.CSharpSyntaxTree.ParseText("namespace HotFix_Project { public static class HotFixMgr { public static void GameStart() => Engine.Log.Info(\"started\"); } }")],
            references,
            new Microsoft.CodeAnalysis.CSharp.CSharpCompilationOptions(Microsoft.CodeAnalysis.OutputKind.DynamicallyLinkedLibrary));
        using var image = new MemoryStream();
        Microsoft.CodeAnalysis.Emit.EmitResult result = compilation.Emit(image);
        // Emit reports compile errors in its result instead of throwing, so without this check a
        // broken image would reach the tests.
        if (!result.Success)
        {
            throw new InvalidOperationException(string.Join('\n', result.Diagnostics));
        }

        return image.ToArray();
    }
}
