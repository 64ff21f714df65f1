using System.Numerics;
using Client.tools.testscenes.scenes;
using Client.Windowed.Tests.Demo;
using Engine;
using Game;
using StbImageSharp;

namespace Client.Windowed.Tests.Tools;

/// <summary>
/// A tool scene started as <c>./run --dev --scene NAME</c> starts it (see <see cref="DevStartWorld"/>), in a
/// window or a headless host. Keys and clicks go through the engine's input as the window reports them. The
/// content is the demo tests' build, made once per run.
/// </summary>
public sealed class ToolWorld : DevStartWorld
{
    /// <summary>Set to a folder to keep the screenshots there for a look by eye.</summary>
    public const string KeepScreenshotVariable = TestScreen.KeepScreenshotVariable;

    /// <summary>Frames allowed for the debug start (the asset layer reads on worker threads, so frames may run ahead of it).</summary>
    public const int StartFrames = 20_000;

    public ToolWorld(string scene, bool windowed = true, int width = 450, int height = 800, RuntimeGameServer? server = null, Action? settings = null, Action<string>? files = null)
        : base("tool-world-", scene, windowed, width, height, server, settings, files)
    {
    }

    /// <summary>The content built for this test run (its "bundles" and the download host's "host").</summary>
    public static string ContentFolder => DemoContentBuild.Folder;

    /// <summary>The log so far, for assertion messages.</summary>
    public string LogText => string.Join("\n", Logs.Entries.Select(e => e.Level + " " + e.Message));

    /// <summary>Skips a windowed test where no screen or font can be had.</summary>
    public static void SkipWithoutScreen() => TestScreen.SkipWithoutScreen();

    /// <summary>
    /// Runs the debug start until the scene's content gate has built the tool, lets it draw, checks that nothing
    /// was logged as an error and returns the tool's UI.
    /// </summary>
    public ToolSceneUi WaitForContentTool()
    {
        Assert.True(Host.RunUntil(() => SceneObject.Find("ToolContentGate")?.GetComponent<ToolContentGate>() is { Built: true }, StartFrames), LogText);
        Host.Run(3);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Error);
        return ToolSceneUi.Current!;
    }

    /// <summary>Presses a key for one frame, then lets it go.</summary>
    public void Press(Key key)
    {
        Input.State.PressKey(key);
        Host.RunFrame();
        Input.State.ReleaseKey(key);
        Host.RunFrame();
    }

    /// <summary>A click at a point in screen pixels with the engine's origin (lower left).</summary>
    public void Click(Vector2 point)
    {
        if (Windowed)
        {
            Raylib_cs.Raylib.SetMousePosition((int)point.X, Screen.Height - (int)point.Y);
        }

        Input.State.MousePosition = point;
        Host.RunFrame();
        Input.State.MousePosition = point;
        Input.State.PressButton(0);
        Host.RunFrame();
        Input.State.ReleaseButton(0);
        Host.RunFrame();
    }

    /// <summary>A click at the middle of a debug-GUI rectangle (GUI pixels: origin top left, y down).</summary>
    public void ClickGui(RectF guiRect) => Click(new Vector2(guiRect.Center.X, Screen.Height - guiRect.Center.Y));

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(double seconds)
    {
        double until = Time.GameTime + seconds;
        Host.RunUntil(() => Time.GameTime >= until, 100_000);
    }

    /// <summary>Takes a screenshot of the window and reads it back (kept in <see cref="KeepScreenshotVariable"/> when set).</summary>
    public ImageResult Screenshot(string name) => TestScreen.Screenshot(Host, WorkFolder, name + ".png");

    protected override void ForgetSceneState() => ttttttttttttest._open = false;
}
