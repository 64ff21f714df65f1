/*
 * Checks how GameConst finds the package setting and the server choice in a player and in the
 * editor. Each test opens a ConfigSandbox first, picks the platform through Application, and then
 * reads the static GameConst properties, which keep their state between calls. A player keeps the
 * record it has read, while the editor works from a file that the tests write, damage and delete.
 * The results are also followed into NetworkConfig, and the sandbox's log shows whether a bad file
 * was reported.
 */
using Engine;
using Game;

namespace Client.Tests.core.update;

public sealed class GameConstTests
{
    [Fact]
    public void TestPlayerReadsTheShippedPackageSettingOnce()
    {
        using var sandbox = new ConfigSandbox();
        Application.PlatformOverride = RuntimePlatform.DesktopPlayer;

        GamePackageSetting first = GameConst.GamePackageSetting;

        // The same reference, not just equal values, shows that the second read returned the kept
        // record instead of parsing again.
        Assert.Same(first, GameConst.GamePackageSetting);
        Assert.Equal("cn", first.Area);
        Assert.Equal("ServerList.json", GameConst.GamePackage_ServerListFileName);
        Assert.StartsWith("http://127.0.0.1", GameConst.GamePackage_ServerListFileUrl, StringComparison.Ordinal);
        Assert.DoesNotContain(sandbox.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Three ways to fail: text cut off inside an object, valid JSON of the wrong shape, and a JSON
    /// null that yields no record. Each must end in the default record plus an error entry, never
    /// in an exception or a null setting.
    /// </summary>
    [Theory]
    [InlineData("{ \"Area\": \"tw\", ")]
    [InlineData("[]")]
    [InlineData("null")]
    public void TestAMalformedPackageSettingLogsAndTheDefaultIsUsed(string content)
    {
        using var sandbox = new ConfigSandbox();
        Application.IsEditor = true;
        Directory.CreateDirectory(Path.GetDirectoryName(GameConst.EditorPackageSettingFile)!);
        File.WriteAllText(GameConst.EditorPackageSettingFile, content);

        GamePackageSetting setting = GameConst.GamePackageSetting;

        Assert.Equal(string.Empty, setting.Area);
        Assert.Equal("ServerList.json", setting.ServerListFileName);
        Assert.Contains(sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("GamePackageSetting", StringComparison.Ordinal));
    }

    [Fact]
    public void TestEditorWritesAndRereadsItsFiles()
    {
        using var sandbox = new ConfigSandbox();
        Application.IsEditor = true;
        // No file has been written yet, so this read gives the default record; the assignments
        // below must replace it.
        Assert.Equal("ServerList.json", GameConst.GamePackageSetting.ServerListFileName);
        Assert.Null(GameConst.EditorGameServerSetting);

        GameConst.GamePackageSetting = JsonMapper.ToObject<GamePackageSetting>(Fixtures.PackageSetting)!;
        GameConst.EditorGameServerSetting = new RuntimeGameServer { ServerID = "local", ApiUrl = "http://127.0.0.1:9100" };

        Assert.Equal("tw", GameConst.GamePackageSetting.Area);
        // The newline and two spaces before the key prove that the setter wrote indented JSON to
        // disk, not just a value in memory.
        Assert.Contains("\n  \"Area\"", File.ReadAllText(GameConst.EditorPackageSettingFile), StringComparison.Ordinal);
        Assert.Equal("local", NetworkConfig.GameServer.ServerID);
        Assert.Equal("http://127.0.0.1:9100", NetworkConfig.ServerUrl);
    }

    [Fact]
    public void TestTheEditorReadsThePackageSettingAgainOnlyWhenItsFileChanges()
    {
        using var sandbox = new ConfigSandbox();
        Application.IsEditor = true;
        Directory.CreateDirectory(Path.GetDirectoryName(GameConst.EditorPackageSettingFile)!);
        File.WriteAllText(GameConst.EditorPackageSettingFile, "{ \"MaJiaKey\": \"a\" }");

        // Not playing (tools): every call looks at the file, but reads it only when it has changed.
        GamePackageSetting first = GameConst.GamePackageSetting;
        Assert.Same(first, GameConst.GamePackageSetting);
        // The new write time differs from the first file's, so the next read must take in "bb".
        Rewrite("{ \"MaJiaKey\": \"bb\" }", TimeSpan.FromSeconds(1));
        Assert.Equal("bb", GameConst.GamePackage_MaJiaKey);

        // Playing: the file is looked at once a frame at most, so a change shows from the next frame on.
        using GameHost host = GameHost.CreateHeadless();
        host.RunFrame();
        GamePackageSetting playing = GameConst.GamePackageSetting;
        Rewrite("{ \"MaJiaKey\": \"ccc\" }", TimeSpan.FromSeconds(2));
        // No frame has run since the last read, so the changed file stays unseen and the old
        // record is returned.
        Assert.Same(playing, GameConst.GamePackageSetting);
        host.RunFrame();
        Assert.Equal("ccc", GameConst.GamePackage_MaJiaKey);

        // A file that is gone gives the default record again, and a malformed one is logged once, not at every call.
        File.Delete(GameConst.EditorPackageSettingFile);
        host.RunFrame();
        Assert.Equal(string.Empty, GameConst.GamePackage_MaJiaKey);
        Rewrite("{ \"MaJiaKey\": ", TimeSpan.FromSeconds(3));
        host.RunFrame();
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(string.Empty, GameConst.GamePackage_MaJiaKey);
        }

        Assert.Single(sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("GamePackageSetting", StringComparison.Ordinal));

        static void Rewrite(string content, TimeSpan later)
        {
            // Write first, stamp second, because writing resets the time. Fixed, distinct stamps
            // make each change visible even when two writes fall within the file system's time
            // resolution.
            File.WriteAllText(GameConst.EditorPackageSettingFile, content);
            File.SetLastWriteTimeUtc(GameConst.EditorPackageSettingFile, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc) + later);
        }
    }

    [Fact]
    public void TestOutsideTheEditorThereIsNoEditorServer()
    {
        using var sandbox = new ConfigSandbox();
        Application.PlatformOverride = RuntimePlatform.Android;

        Assert.Null(GameConst.EditorGameServerSetting);
        Assert.Equal(string.Empty, GameConst.GamePackage_ServerID);
        Assert.False(NetworkConfig.HasGameServer);
        // With no editor server here, the ID comes from the runtime server: empty before this
        // assignment, "s9" after it.
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { ServerID = "s9" };
        Assert.Equal("s9", GameConst.GamePackage_ServerID);
    }
}
