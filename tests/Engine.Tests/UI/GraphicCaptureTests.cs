/*
 * Checks that capturing an object tree as JSON writes a graphic's own material but not the shared
 * default one. The tree is then built again from that JSON, and the copy must pick up the default
 * material without a warning.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GraphicCaptureTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestCapturedGraphicKeepsItsOwnMaterialAndLeavesTheDefaultOut()
    {
        var root = new SceneObject("root", withRectTransform: true);
        root.AddComponent<Image>();
        var tinted = new SceneObject("tinted", withRectTransform: true);
        tinted.Transform.SetParent(root.Transform);
        // The material's name is what the test looks for in the JSON.
        var own = new Material("UI/Tint") { Name = "own tint" };
        tinted.AddComponent<Image>().Material = own;

        string json = ObjectTemplate.FromObject(root).ToJson();
        Assert.DoesNotContain("UI Default", json, StringComparison.Ordinal);
        Assert.Contains("own tint", json, StringComparison.Ordinal);

        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            SceneObject copy = ObjectTemplate.Parse("copy", json).Instantiate();
            // Same, not Equal: the copy has to share the one default instance and not hold a
            // lookalike.
            Assert.Same(UIMaterials.Default, copy.GetComponent<Image>()!.Material);
            // Other warnings are let through. Just those that name the default material would mean
            // that the loader had tried to resolve it.
            Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("UI Default", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
