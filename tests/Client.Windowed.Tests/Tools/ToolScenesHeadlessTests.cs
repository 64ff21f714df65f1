/*
 * Starts every named test and preview scene headless, waits for its overlay and, where there is
 * one, its content gate, then runs 30 more frames and requires the right title and a log without
 * errors.
 */
using Client.tools.preview.scenes;
using Client.tools.testscenes.scenes;
using Engine;

namespace Client.Windowed.Tests.Tools;

/// <summary>Every tool scene started headless as <c>./run --headless --dev --scene NAME</c> starts it, on the built demo content.</summary>
public sealed class ToolScenesHeadlessTests
{
    public static TheoryData<string> ToolSceneNames() => [.. TestScenes.Names, .. PreviewScenes.Names];

    [Theory]
    [MemberData(nameof(ToolSceneNames))]
    public void TestToolSceneStartsOnTheDemoContentWithoutErrors(string scene)
    {
        using var world = new ToolWorld(scene, windowed: false);
        Assert.True(world.Host.RunUntil(() => ToolSceneUi.Current is not null, 60), world.LogText);
        // Some scenes may have no gate; the lookup then gives null and the wait for built content
        // is skipped.
        ToolContentGate? gate = SceneObject.Find("ToolContentGate")?.GetComponent<ToolContentGate>();
        if (gate is not null)
        {
            Assert.True(world.Host.RunUntil(() => gate.Built, ToolWorld.StartFrames), world.LogText);
        }

        world.Host.Run(30);
        Assert.Equal(scene, ToolSceneUi.Current!.Title!.Text);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
        // Looks at root objects alone; OfType drops the nulls from roots without this component.
        foreach (AutoLogMemeoryUseage logger in SceneManager.Current.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponent<AutoLogMemeoryUseage>()).OfType<AutoLogMemeoryUseage>())
        {
            EngineObject.Destroy(logger.SceneObject);
        }
    }
}
