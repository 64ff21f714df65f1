/*
 * Checks how the harness saves logged errors to files named after the battle and the time. Errors
 * arrive either through Engine.Log, which the running harness listens to, or by calling its Log
 * method directly with a chosen stack and level. The constructor fixes the battle id and the clock
 * so that file names are predictable, and replaces the save hook with a list that records its
 * calls.
 */
using Engine;

namespace Client.Tests.tools.skilltest;

public sealed class SkillTestErrorLogTests : IDisposable
{
    private readonly SkillTestFixture _fx = new();
    private readonly InitSkillTestScene _harness;
    private readonly List<string> _saveCalls = [];
    private DateTime _clock = new(2024, 3, 4, 13, 5, 9, DateTimeKind.Local);

    public SkillTestErrorLogTests()
    {
        _harness = _fx.StartHarness();
        _harness.BattleId = "b1001";
        _harness.SaveAction = _saveCalls.Add;
        // The lambda reads the field on each call, so a test can still move the clock after
        // construction.
        InitSkillTestScene.Now = () => _clock;
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TestAnErrorWritesItsMessageAndStackToTheBattlesLog()
    {
        _clock = _clock.AddTicks(1234);
        Engine.Log.Error("skill 42 failed");

        string file = Assert.Single(_fx.ErrorLogs());
        // The last four digits count tenths of a millisecond, which are 1000 ticks each, so 1234
        // ticks give 0001.
        Assert.Equal("b1001_13-05-09-0001.error.log", Path.GetFileName(file));
        string text = File.ReadAllText(file);
        Assert.StartsWith("skill 42 failed\n", text, StringComparison.Ordinal);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        // Finding this method's name shows that the stack was taken where the error was logged.
        Assert.Contains(nameof(TestAnErrorWritesItsMessageAndStackToTheBattlesLog), text, StringComparison.Ordinal);
        Assert.Equal([InitSkillTestScene.SavePath], _saveCalls);
    }

    /// <summary>
    /// The hook and the file go together here: errors and exceptions trigger both, the other levels
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, 0, 0)]
    [InlineData(LogLevel.Assert, 0, 0)]
    [InlineData(LogLevel.Info, 0, 0)]
    [InlineData(LogLevel.Exception, 1, 1)]
    [InlineData(LogLevel.Error, 1, 1)]
    public void TestOnlyErrorsAndExceptionsAreSaved(LogLevel level, int saveCalls, int files)
    {
        _harness.Log("message", "stack", level);

        Assert.Equal(saveCalls, _saveCalls.Count);
        Assert.Equal(files, _fx.ErrorLogs().Length);
    }

    [Fact]
    public void TestTheHarnessesOwnErrorsCallTheHookButWriteNoFile()
    {
        // The "SkillTest：" marker identifies the harness's own message, which needs no error file
        // but still reaches the save hook.
        Engine.Log.Error("SkillTest：battle b1001 ended early");

        Assert.Single(_saveCalls);
        Assert.Empty(_fx.ErrorLogs());
    }

    [Fact]
    public void TestTwoErrorsWithinOneTickKeepBothTextsInOneFile()
    {
        // The clock stands still, so both errors get the same file name and the second write must
        // append rather than replace.
        _harness.Log("first", "s1", LogLevel.Error);
        _harness.Log("second", "s2", LogLevel.Error);

        string file = Assert.Single(_fx.ErrorLogs());
        Assert.Equal("first\ns1\nsecond\ns2\n", File.ReadAllText(file));
    }

    /// <summary>
    /// Each separator or other forbidden character becomes one underscore while dots stay, so
    /// "../../escape" turns into the plain name ".._.._escape". An empty id is allowed and leaves a
    /// name that starts with the underscore before the time.
    /// </summary>
    [Theory]
    [InlineData("../../escape", ".._.._escape")]
    [InlineData("a/b\\c:d*e?f\"g<h>i|j", "a_b_c_d_e_f_g_h_i_j")]
    [InlineData("line\nbreak", "line_break")]
    [InlineData("", "")]
    public void TestBattleIdsCannotLeaveTheErrorLogFolder(string battleId, string expectedStem)
    {
        _harness.BattleId = battleId;

        _harness.Log("oops", "stack", LogLevel.Error);

        string file = Assert.Single(_fx.ErrorLogs());
        Assert.Equal(expectedStem + "_13-05-09-0000.error.log", Path.GetFileName(file));
        Assert.Empty(Directory.GetFiles(_fx.Folder, "*.error.log", SearchOption.TopDirectoryOnly));
    }

    [Fact]
    public void TestAnUnwritableLogIsReportedOnceAsAWarning()
    {
        // A folder where the error-log file should go makes the write fail.
        Directory.CreateDirectory(Path.Combine(_fx.ErrorLogFolder, "b1001_13-05-09-0000.error.log"));

        Engine.Log.Error("disk trouble");

        // Warnings are not saved to files, so reporting the failed write at this level cannot set
        // off another write.
        LogEntry warning = Assert.Single(_fx.Log.Sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("could not be written", warning.Message, StringComparison.Ordinal);
        // The hook still runs although the file could not be written.
        Assert.Single(_saveCalls);
    }
}
