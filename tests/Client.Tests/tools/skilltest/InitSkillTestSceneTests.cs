/*
 * Covers the skill test harness: its stored settings, what it sets up on creation, its choice of
 * replay files and its restart by key. The settings are static and written through to a settings
 * file, so a test sets them before StartHarness when creation must see them, and afterwards when
 * only the per-frame update or a direct call matters. The fixture supplies the host and the folder
 * the files go into, and is disposed after each test.
 */
using Engine;
using Game;

namespace Client.Tests.tools.skilltest;

public sealed class InitSkillTestSceneTests : IDisposable
{
    private readonly SkillTestFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TestSettingsDefaultWithoutStoredValuesAndStoreFlagsAsNumbers()
    {
        // The tuples compare by position, so the expected values and the properties must stay in
        // the same order.
        Assert.Equal(
            (false, false, "", "", 0, 0, true, false, false, false, true, true, 2500, 12),
            (InitSkillTestScene.LoadForPack, InitSkillTestScene.LoadData, InitSkillTestScene.FilePath, InitSkillTestScene.TeamFilePath,
                InitSkillTestScene.PlayerId, InitSkillTestScene.Speed, InitSkillTestScene.AutoFight, InitSkillTestScene.SaveTeam,
                InitSkillTestScene.HighArenaQuick, InitSkillTestScene.LoopLoadProblem, InitSkillTestScene.EnablePlayerBack,
                InitSkillTestScene.ForceSaveBattleData, InitSkillTestScene.FightTime, InitSkillTestScene.HeroCount));

        InitSkillTestScene.AutoFight = false;
        InitSkillTestScene.SaveTeam = true;
        InitSkillTestScene.TeamFilePath = "team.json";

        // Written through at once: a fresh read of the file sees the values, booleans as 0 and 1.
        StoredSettings.FilePath = StoredSettings.FilePath;
        // The fallback of -1 tells a stored 0 apart from a value that was never written.
        Assert.Equal(0, StoredSettings.GetInt("InitSkillTestScene.AutoFight", -1));
        Assert.Equal(1, StoredSettings.GetInt("InitSkillTestScene.SaveTeam", -1));
        Assert.Equal("team.json", StoredSettings.GetString("InitSkillTestScene.TeamFilePath"));

        // Any number but zero reads as true, not just the 1 that the setter writes.
        StoredSettings.SetInt("InitSkillTestScene.HighArenaQuick", 7);
        Assert.True(InitSkillTestScene.HighArenaQuick);
    }

    /// <summary>
    /// Codes 0 to 5 and 15 each select a scale. Unknown codes such as 7 and -1 leave the time scale
    /// as it was, here 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(2, 5f)]
    [InlineData(3, 10f)]
    [InlineData(4, 20f)]
    [InlineData(5, 50f)]
    [InlineData(15, 1.5f)]
    [InlineData(7, 0.25f)]
    [InlineData(-1, 0.25f)]
    public void TestSpeedCodeSetsTheTimeScaleEachFrame(int code, float expected)
    {
        InitSkillTestScene harness = _fx.StartHarness();
        // No code maps to 0.25, so finding it after the frame proves that the update left the
        // scale alone.
        Time.TimeScale = 0.25f;
        InitSkillTestScene.Speed = code;

        _fx.Host.RunFrame();

        Assert.Equal(expected, Time.TimeScale);
        Assert.Same(harness, InitSkillTestScene.Instance);
        // Labels exist only for codes 0 to 5, so code 15 is no valid index into this array.
        Assert.Equal(6, InitSkillTestScene.SpeedStr.Length);
        Assert.Equal("x50.0", InitSkillTestScene.SpeedStr[5]);
    }

    [Fact]
    public void TestCreationKeepsTheHarnessAliveAcrossTheMainSceneAndMakesTheProblemFolder()
    {
        InitSkillTestScene harness = _fx.StartHarness();

        Assert.Equal("main", SceneManager.Current.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("MainScene"));
        // Living in this scene is what lets the harness survive the load of the main scene.
        Assert.Equal("DontDestroyOnLoad", harness.SceneObject.Scene.Name);
        Assert.True(Directory.Exists(Path.Combine(_fx.Folder, "SkillTextFilesProblem")));
        Assert.Empty(harness.Configs);
        Assert.True(InitSkillTestScene.AutoPlayFrame);
        // Without the Windows player platform no development server is set; the next test shows
        // the other case.
        Assert.Null(NetworkConfig.RuntimeGameServer);
        Assert.Equal(12, InitSkillTestScene.HeroCount);
        Assert.True(ILMgr.JsonWritesNonAscii);
    }

    [Fact]
    public void TestWindowsPlayerUsesTheDevelopmentServerAndFastSettings()
    {
        // Must come before StartHarness, because the server and the fast settings are chosen
        // during creation.
        Application.PlatformOverride = RuntimePlatform.WindowsPlayer;

        _fx.StartHarness();

        RuntimeGameServer server = NetworkConfig.RuntimeGameServer!;
        var address = new Uri(server.ApiUrl);
        Assert.Equal(("http", 60021, "/"), (address.Scheme, address.Port, address.AbsolutePath));
        Assert.Equal(("windows", "dev"), (server.Platform, server.ResourcesKey));
        Assert.Equal((5, 2500, true, 6, true), (InitSkillTestScene.Speed, InitSkillTestScene.FightTime, InitSkillTestScene.EnablePlayerBack, InitSkillTestScene.HeroCount, InitSkillTestScene.ForceSaveBattleData));
        // Speed code 5 gives the scale 50, already applied by the time the start has finished.
        Assert.Equal(50f, Time.TimeScale);
    }

    /// <summary>
    /// Writes dummy replays below the save path. Names may contain a subfolder, so the parent of
    /// each file is created first.
    /// </summary>
    private void WriteReplayFiles(params string[] relativeNames)
    {
        foreach (string name in relativeNames)
        {
            string path = Path.Combine(_fx.Folder, InitSkillTestScene.SavePath, "超时", name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "battle");
        }
    }

    [Fact]
    public void TestReplayListSkipsSimpleCopiesListsBareNamesAndWrapsTheIndex()
    {
        WriteReplayFiles("a.log", "a.log.log.simple", "b.log", "sub/c.log");
        InitSkillTestScene harness = _fx.StartHarness();
        harness.Configs["x"] = true;
        // Three files give the indexes 0 to 2, so 3 lies just past the end and must wrap to 0,
        // which selects a.log.
        harness.LoadIndex = 3;

        harness.LoadFileProblem();

        // The ".simple" copy is filtered out, and sub/c.log is found in its subfolder but listed
        // without it.
        Assert.Equal(["a.log", "b.log", "c.log"], harness.fileList);
        Assert.Equal(0, harness.LoadIndex);
        // The choice is read through its stored key, which ends in "Data" rather than "FilePath".
        Assert.Equal("a.log", StoredSettings.GetString("InitSkillTestScene.Data"));
        Assert.Empty(harness.Configs);

        // Built once: later files are not seen until the next harness.
        WriteReplayFiles("d.log");
        harness.LoadIndex = 2;
        harness.LoadFileProblem();
        Assert.Equal("c.log", InitSkillTestScene.FilePath);
        Assert.Equal(3, harness.fileList!.Count);
    }

    [Fact]
    public void TestReplayChoiceWithoutProblemsLeavesTheFilePath()
    {
        InitSkillTestScene.FilePath = "kept.log";
        InitSkillTestScene harness = _fx.StartHarness();
        harness.Configs["x"] = true;

        harness.LoadFileProblem();

        Assert.Equal("kept.log", InitSkillTestScene.FilePath);
        Assert.Empty(harness.fileList!);
        // With nothing to choose from, the call leaves Configs alone too, whereas a successful
        // choice empties it.
        Assert.True(harness.Configs["x"]);
    }

    [Fact]
    public void TestCreationChoosesAReplayWhenLoopingOverProblems()
    {
        WriteReplayFiles("z.log");
        // Both the files and this flag have to be in place before the start, since creation makes
        // the choice.
        InitSkillTestScene.LoopLoadProblem = true;

        InitSkillTestScene harness = _fx.StartHarness();

        Assert.Equal("z.log", InitSkillTestScene.FilePath);
        Assert.Equal(["z.log"], harness.fileList);
    }

    [Fact]
    public void TestAPressOfQEndsTheHarnessAndStartsOneNewOne()
    {
        InitSkillTestScene first = _fx.StartHarness();
        int harnesses = 0;
        // Counts loads of the harness scene, so a key that stays down and triggers a restart on
        // each frame would show up as more than one.
        void CountHarness(Scene scene, LoadSceneMode mode) => harnesses += scene.Name == "SkillTest" ? 1 : 0;
        SceneManager.SceneLoaded += CountHarness;

        // Held for several frames, as a real key press is: one restart.
        Input.State.PressKey(Key.Q);
        for (int frame = 0; frame < 6; frame++)
        {
            _fx.Host.RunFrame();
        }

        Input.State.ReleaseKey(Key.Q);
        _fx.Host.RunFrame();
        _fx.Host.RunFrame();
        // SceneLoaded is static, so the handler is removed before the assertions; a failing one
        // would otherwise leave it attached.
        SceneManager.SceneLoaded -= CountHarness;
        Assert.Equal(1, harnesses);

        Assert.False(first.IsAlive());
        InitSkillTestScene second = InitSkillTestScene.Instance!;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
        Assert.Single(SceneManager.Current.LoadedScenes.SelectMany(s => s.GetRootObjects()), o => o.Name == "InitSkillTestScene");

        // The ended harness no longer writes error logs.
        second.BattleId = "after";
        Engine.Log.Error("boom");
        // The new battle id belongs to the second harness alone. A first harness still listening
        // would write under its own id and add a second file.
        Assert.Single(_fx.ErrorLogs());
    }
}
