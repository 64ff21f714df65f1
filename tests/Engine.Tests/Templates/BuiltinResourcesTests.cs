/*
 * Checks how BuiltinResources finds templates and texts by name, which source wins when several
 * hold the same name, and how missing, malformed or refused names are answered. The registry and
 * the log sink are both static, so the constructor resets the one and replaces the other, and
 * Dispose undoes both. Tests then read the outcome from the returned value and from the messages
 * gathered in _log.
 */
using Engine;

namespace Engine.Tests.Templates;

public sealed class BuiltinResourcesTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    /// <summary>
    /// Captured by an initialiser, which runs before the constructor body installs _log, so Dispose
    /// can put the earlier sink back.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// The random suffix keeps runs apart. A test creates the directory itself when it needs one,
    /// which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _extraRoot = Path.Combine(Path.GetTempPath(), "builtin-" + Guid.NewGuid().ToString("N"));

    public BuiltinResourcesTests()
    {
        TemplateProbe.Journal.Clear();
        BuiltinResources.Reset();
        Log.Sink = _log;
    }

    public void Dispose()
    {
        BuiltinResources.Reset();
        Log.Sink = _previousSink;
        _host.Dispose();
        if (Directory.Exists(_extraRoot))
        {
            Directory.Delete(_extraRoot, recursive: true);
        }
    }

    [Fact]
    public void TestShippedTemplateAndTextAreFoundByName()
    {
        ObjectTemplate? panel = BuiltinResources.LoadTemplate("Fixtures/Panel");
        Assert.NotNull(panel);
        SceneObject instance = panel.Instantiate();
        Assert.Equal("Title", instance.GetComponent<TemplateProbe>()!.Target!.Name);
        // Both separators lead to one cached template: the second load returns the same instance,
        // not a second parse.
        Assert.Same(panel, BuiltinResources.LoadTemplate("Fixtures\\Panel"));

        Assert.Equal("{ \"Area\": 2 }", BuiltinResources.LoadText("Configs/Sample")!.Trim());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void TestRegisteredAndAddedRootsComeBeforeShippedFiles()
    {
        Directory.CreateDirectory(Path.Combine(_extraRoot, "Configs"));
        File.WriteAllText(Path.Combine(_extraRoot, "Configs", "Sample.txt"), "from the added root");
        BuiltinResources.AddRoot(_extraRoot);
        Assert.Equal("from the added root", BuiltinResources.LoadText("Configs/Sample"));

        // The added root still holds this name, so reading "from code" shows that registration
        // outranks files.
        BuiltinResources.RegisterText("Configs/Sample", "from code");
        BuiltinResources.RegisterTemplate("ResMgr", """{ "root": { "name": "ResMgr" } }""");
        Assert.Equal("from code", BuiltinResources.LoadText("Configs/Sample"));
        Assert.Equal("ResMgr(Clone)", BuiltinResources.LoadTemplate("ResMgr")!.Instantiate().Name);
    }

    [Fact]
    public void TestMissingOrMalformedResourcesAnswerNullWithAnError()
    {
        Directory.CreateDirectory(_extraRoot);
        // The JSON stops after the "name" key, so the file is found but can't be parsed.
        File.WriteAllText(Path.Combine(_extraRoot, "Broken.template.json"), """{ "root": { "name": """);
        BuiltinResources.AddRoot(_extraRoot);

        Assert.Null(BuiltinResources.LoadTemplate("Broken"));
        Assert.True(_log.Contains("Built-in template \"Broken\""));
        Assert.True(_log.Contains("not valid JSON"));
        Assert.Null(BuiltinResources.LoadTemplate("Nothing/Here"));
        Assert.Null(BuiltinResources.LoadText("Nothing/Here"));
        Assert.True(_log.Contains("Built-in text \"Nothing/Here\" was not found"));
        Assert.True(File.Exists(Path.Combine(_extraRoot, "Broken.template.json")));
    }

    [Theory]
    [InlineData("../Builtin/Configs/Sample")]
    [InlineData("Configs/../Configs/Sample")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/Windows/win")]
    [InlineData("Configs//Sample")]
    [InlineData("")]
    public void TestNamesThatLeaveTheRootsAreRefused(string name)
    {
        Assert.Null(BuiltinResources.LoadText(name));
        Assert.Null(BuiltinResources.LoadTemplate(name));
        Assert.True(_log.Contains("is not a built-in resource name"));
        // Loading a refused name logs and answers null, while registering under it throws.
        Assert.Throws<ArgumentException>(() => BuiltinResources.RegisterText(name, "x"));
    }
}
