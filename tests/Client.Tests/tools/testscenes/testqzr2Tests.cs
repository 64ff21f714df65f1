/*
 * Tests a component that remembers the latest plain log message and can log pairs of random
 * numbers. It listens from its first frame until it is destroyed, so the tests log before, during
 * and after that span.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Client.Tests.tools.testscenes;

public sealed class testqzr2Tests : IDisposable
{
    private readonly ToolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TestKeepsTheLatestPlainMessageFromItsFirstFrame()
    {
        testqzr2 test = new SceneObject("qzr").AddComponent<testqzr2>();
        Log.Info("before start");
        Assert.Null(test._condition);
        _rig.Host.RunFrame();

        test.Go();
        // Neither a warning nor an error may replace the stored GO.
        Log.Warning("a warning");
        Log.Error("an error");
        Assert.Equal("GO", test._condition);
        Assert.NotNull(test._stackTrace);

        EngineObject.Destroy(test.SceneObject);
        _rig.Host.RunFrame();
        Log.Info("after destroy");
        Assert.Equal("GO", test._condition);
    }

    [Fact]
    public void TestWaitLogsTheSameNumberFromBothGeneratorsEachSecond()
    {
        testqzr2 test = new SceneObject("qzr").AddComponent<testqzr2>();
        _rig.Host.RunFrame();

        test.Wait();
        // One pair per second gives 3 pairs in 3.5 s, the first of them after a full second.
        _rig.RunSeconds(3.5);

        string[] first = Values("random1:");
        string[] second = Values("random2:");
        Assert.Equal(3, first.Length);
        Assert.Equal(first, second);
        Assert.Equal(first.Length, first.Distinct().Count());

        EngineObject.Destroy(test.SceneObject);
        _rig.RunSeconds(2);
        Assert.Equal(3, Values("random1:").Length);
    }

    /// <summary>
    /// Keeps the digits at the end of each matching message, in log order.
    /// </summary>
    private string[] Values(string prefix) =>
        [.. _rig.Messages.Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).Select(m => Regex.Match(m, @"\d+$").Value)];
}
