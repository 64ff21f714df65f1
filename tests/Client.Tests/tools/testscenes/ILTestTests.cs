/*
 * Tests the component that loads a script build through ILMgr and runs a static test method from
 * it when Space is pressed. Script source is compiled in the test and placed as a disk build
 * before the host is created, then frames are run until the load has happened. Results are read
 * from the log: an exact line for a finished load and a looser match for the script's own output.
 */
using Client.Tests.script_host;
using Engine;

namespace Client.Tests.tools.testscenes;

public class ILTestTests : ScriptHostTestBase
{
    private const string TestRunnerSource = """
        namespace HotFix_Project.Test
        {
            public static class TestRunner
            {
                public static void Run() => Engine.Log.Info("TestRunner ran");
            }
        }
        """;

    /// <summary>
    /// The second frame lets the release be seen, so that a later press of the same key counts as a
    /// new one.
    /// </summary>
    private void Press(Key key)
    {
        Input.State.PressKey(key);
        Host.RunFrame();
        Input.State.ReleaseKey(key);
        Host.RunFrame();
    }

    private int Count(string message) => Messages.Count(m => m == message);

    // Script code's log lines come through the script host's log redirection, which may decorate them.
    private int Runs() => Messages.Count(m => m.Contains("TestRunner ran", StringComparison.Ordinal));

    [Fact]
    public void TestLoadsAFrameAfterStartAndRunsTheTestOnSpace()
    {
        PlaceDiskBuild(ScriptCompiler.Compile(TestRunnerSource));
        ILMgr host = NewHost();
        ILTest test = new SceneObject("test").AddComponent<ILTest>();

        // Space before the load does nothing.
        Input.State.PressKey(Key.Space);
        // One frame after the component is added nothing is loaded yet; the next frame does it, so
        // the Space press here falls before the load.
        Host.RunFrame();
        Input.State.ReleaseKey(Key.Space);
        Assert.Equal(0, Count("ILMgr Loaded"));
        Assert.Equal(0, Runs());

        Host.RunFrame();
        Assert.Equal(1, Count("ILMgr Loaded"));
        Assert.Same(host, test.ILMgr);
        Assert.Equal("Run", test.TestRunner?.Name);

        Press(Key.Space);
        Assert.Equal(1, Runs());

        // R loads again and logs a second line. The following Space must still find the method,
        // which brings the total runs to 2.
        Press(Key.R);
        Assert.Equal(2, Count("ILMgr Loaded"));
        Press(Key.Space);
        Assert.Equal(2, Runs());
    }

    [Fact]
    public void TestScriptWithoutTheTestLeavesSpaceIdle()
    {
        // The build loads but has no TestRunner type, so the method stays null and Space logs the
        // name it looked for.
        PlaceDiskBuild(ScriptCompiler.Compile("namespace HotFix_Project { public static class Other { } }"));
        NewHost();
        ILTest test = new SceneObject("test").AddComponent<ILTest>();
        Host.Run(2);

        Assert.Equal(1, Count("ILMgr Loaded"));
        Assert.Null(test.TestRunner);
        Press(Key.Space);
        Assert.Contains(Messages, m => m.Contains("HotFix_Project.Test.TestRunner.Run", StringComparison.Ordinal));
    }

    [Fact]
    public void TestMissingHostOrBuildIsReported()
    {
        Directory.SetCurrentDirectory(WorkFolder);
        ILTest test = new SceneObject("test").AddComponent<ILTest>();
        Host.Run(2);
        Assert.Contains(Messages, m => m.Contains("no ILMgr component", StringComparison.Ordinal));

        // The host now exists but no build was placed, so R gets past the first failure and meets
        // the second one.
        NewHost();
        Press(Key.R);
        Assert.Contains(Messages, m => m.Contains("did not load", StringComparison.Ordinal));
        Assert.Equal(0, Count("ILMgr Loaded"));
        Assert.Null(test.TestRunner);
    }
}
