/*
 * Tests the on-screen strip that shows the latest logged error. The fixture registers two small
 * scenes, loads one, installs the strip and runs a frame; tests then log, run another frame and
 * read the strip's text and count. Log sink and scene registry are static, so the constructor
 * replaces them and Dispose undoes that.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Desktop.Tests;

public sealed class ErrorStripTests : IDisposable
{
    /// <summary>
    /// The window size matters: the click test aims at a point inside the strip, given in these
    /// pixels.
    /// </summary>
    private readonly GameHost _host = GameHost.CreateHeadless(450, 800);
    private readonly ILogSink _previousSink = Log.Sink;

    public ErrorStripTests()
    {
        // Errors logged on purpose stay in memory instead of reaching the previous sink, which
        // Dispose puts back.
        Log.Sink = new MemoryLogSink();
        SceneManager.ClearRegistry();
        SceneManager.Register("a", _ => new SceneObject("EventSystem").AddComponent<EventSystem>());
        SceneManager.Register("b", _ => new SceneObject("EventSystem").AddComponent<EventSystem>());
        SceneManager.LoadScene("a");
        ErrorStrip.Install();
        _host.RunFrame();
    }

    public void Dispose()
    {
        ErrorStrip.Uninstall();
        SceneManager.ClearRegistry();
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    [Fact]
    public void TestErrorsFromAnyThreadShowTheLatestWithACountAndWarningsDoNot()
    {
        Log.Warning("only a warning");
        _host.RunFrame();
        Assert.Equal(string.Empty, ErrorStrip.Current!.Shown);

        Log.Error("<color=red>the first</color>");
        // Logged from another thread and joined before the next frame, so both errors have arrived
        // and their order is certain. The line break in the message must come out as a space, and
        // the earlier warning must not be counted.
        var worker = new Thread(() => Log.Exception(new InvalidOperationException("the second\nwith a second line")));
        worker.Start();
        worker.Join();
        _host.RunFrame();

        string shown = ErrorStrip.Current.Shown;
        Assert.StartsWith("错误 Error: System.InvalidOperationException: the second with a second line\n", shown, StringComparison.Ordinal);
        Assert.Contains("2 errors", shown, StringComparison.Ordinal);
        Assert.Equal(2, ErrorStrip.Current.Count);
    }

    [Fact]
    public void TestAClickOrAQuietWhileHidesIt()
    {
        Log.Error("broken");
        _host.RunFrame();
        Input.State.MousePosition = new Vector2(225, 790);
        // Press and release fall within the same frame and still make a click, which empties the
        // text and resets the count.
        Input.State.PressButton(0);
        Input.State.ReleaseButton(0);
        _host.RunFrame();
        Assert.Equal(string.Empty, ErrorStrip.Current!.Shown);
        Assert.Equal(0, ErrorStrip.Current.Count);

        Log.Error("broken again");
        _host.RunFrame();
        Assert.NotEqual(string.Empty, ErrorStrip.Current.Shown);
        // The manual clock jumps the whole display time at once, and the frames after it let the
        // strip notice.
        _host.ManualClock!.Advance(ErrorStrip.ShowSeconds);
        _host.Run(2);
        Assert.Equal(string.Empty, ErrorStrip.Current.Shown);
    }

    [Fact]
    public void TestTheStripOutlivesSceneLoadsAndIsMadeAgainWhenRemoved()
    {
        ErrorStrip first = ErrorStrip.Current!;
        SceneManager.LoadScene("b");
        _host.RunFrame();
        Assert.Same(first, ErrorStrip.Current);

        // With the strip's object gone, the next scene load has to make a new one, and that one
        // must receive errors as the first did.
        EngineObject.Destroy(first.SceneObject);
        _host.RunFrame();
        SceneManager.LoadScene("a");
        _host.RunFrame();
        Assert.NotSame(first, ErrorStrip.Current);
        Assert.True(ErrorStrip.Current!.IsAlive);

        Log.Error("after the load");
        _host.RunFrame();
        Assert.Contains("after the load", ErrorStrip.Current.Shown, StringComparison.Ordinal);
    }
}
