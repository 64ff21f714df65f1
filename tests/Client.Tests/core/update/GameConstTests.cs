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

        Assert.Same(first, GameConst.GamePackageSetting);
        Assert.Equal("cn", first.Area);
        Assert.Equal("ServerList.json", GameConst.GamePackage_ServerListFileName);
        Assert.StartsWith("http://127.0.0.1", GameConst.GamePackage_ServerListFileUrl, StringComparison.Ordinal);
        Assert.DoesNotContain(sandbox.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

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
        Assert.Equal("ServerList.json", GameConst.GamePackageSetting.ServerListFileName);
        Assert.Null(GameConst.EditorGameServerSetting);

        GameConst.GamePackageSetting = JsonMapper.ToObject<GamePackageSetting>(Fixtures.PackageSetting)!;
        GameConst.EditorGameServerSetting = new RuntimeGameServer { ServerID = "local", ApiUrl = "http://127.0.0.1:9100" };

        Assert.Equal("tw", GameConst.GamePackageSetting.Area);
        Assert.NotSame(GameConst.GamePackageSetting, GameConst.GamePackageSetting);
        Assert.Contains("\n  \"Area\"", File.ReadAllText(GameConst.EditorPackageSettingFile), StringComparison.Ordinal);
        Assert.Equal("local", NetworkConfig.GameServer.ServerID);
        Assert.Equal("http://127.0.0.1:9100", NetworkConfig.ServerUrl);
    }

    [Fact]
    public void TestOutsideTheEditorThereIsNoEditorServer()
    {
        using var sandbox = new ConfigSandbox();
        Application.PlatformOverride = RuntimePlatform.Android;

        Assert.Null(GameConst.EditorGameServerSetting);
        Assert.Equal(string.Empty, GameConst.GamePackage_ServerID);
        Assert.False(NetworkConfig.HasGameServer);
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { ServerID = "s9" };
        Assert.Equal("s9", GameConst.GamePackage_ServerID);
    }
}
