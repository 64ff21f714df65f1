/*
 * Tests that the memory logger writes one line per second of game time and survives a scene
 * change. Lines are recognised by their "Usage:" prefix.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Client.Tests.tools.testscenes;

public sealed class AutoLogMemeoryUseageTests : IDisposable
{
    /// <summary>
    /// The first two figures have exactly two decimals; the last is printed unrounded and may have
    /// an exponent.
    /// </summary>
    private static readonly Regex Line = new(@"^Usage:\d+\.\d\d MonoHeap:\d+\.\d\d MonoUse:[0-9.E+-]+$");

    private readonly ToolRig _rig = new();

    public void Dispose()
    {
        // The time scale is static, and a paused clock would stall later tests.
        Time.TimeScale = 1f;
        _rig.Dispose();
    }

    private int Lines() => _rig.Messages.Count(m => m.StartsWith("Usage:", StringComparison.Ordinal));

    [Fact]
    public void TestOneLinePerSecondOfGameTimeAndNoneWhilePaused()
    {
        AutoLogMemeoryUseage logger = new SceneObject("memory").AddComponent<AutoLogMemeoryUseage>();

        _rig.RunSeconds(3.5);
        // The first line comes at once, so 3.5 seconds give lines at about 0, 1, 2 and 3.
        Assert.Equal(4, Lines());
        Assert.All(_rig.Messages.Where(m => m.StartsWith("Usage:", StringComparison.Ordinal)), m => Assert.Matches(Line, m));

        Time.TimeScale = 0f;
        _rig.RunSeconds(5);
        Assert.Equal(4, Lines());

        Time.TimeScale = 1f;
        _rig.RunSeconds(1);
        Assert.Equal(5, Lines());
        Assert.True(logger.nextUpdateTime > Time.GameTime);
    }

    [Fact]
    public void TestTheLoggerOutlivesASceneLoad()
    {
        SceneManager.Register("h52 empty scene", _ => { });
        AutoLogMemeoryUseage logger = new SceneObject("memory").AddComponent<AutoLogMemeoryUseage>();
        _rig.Host.RunFrame();

        SceneManager.LoadScene("h52 empty scene");
        _rig.RunSeconds(1.5);

        // Loading a scene removes ordinary objects, so the logger has to be kept across it.
        Assert.True(logger.IsAlive());
        Assert.True(Lines() >= 2);
    }
}
