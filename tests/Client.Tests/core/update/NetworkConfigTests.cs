/*
 * Checks how NetworkConfig turns server settings, platform and stored values into addresses,
 * folders and login defaults. NetworkConfig, Application and the stored settings are static, so
 * each test opens a ConfigSandbox before it changes any of them and then sets only the platform,
 * group or server its case needs. The path tests cover the desktop player, the editor, a platform
 * with no bundle folder, and names that would lead out of the download folder. The storage tests
 * reload the settings before reading back.
 */
using Engine;
using Game;

namespace Client.Tests.core.update;

public sealed class NetworkConfigTests
{
    [Fact]
    public void TestDownloadServerUrlJoinsResourceAddressAndKey()
    {
        using var sandbox = new ConfigSandbox();
        NetworkConfig.GameServerGroup = new GameServerGroup { ResourcesUrl = "http://127.0.0.1:8089/res/", Platform = "Android", ResourcesKey = "a1" };

        Assert.EndsWith("/res/Android-a1", NetworkConfig.DownloadServerUrl, StringComparison.Ordinal);
    }

    /// <summary>
    /// What was remembered for the account before the lookup. Nothing has no case in the switch
    /// below, so that row stores no id at all.
    /// </summary>
    public enum Stored
    {
        Nothing,
        NoLongerOffered,
        OfferedWithoutSetting,
        Found,
    }

    [Theory]
    [InlineData(Stored.Nothing, null)]
    [InlineData(Stored.NoLongerOffered, null)]
    [InlineData(Stored.OfferedWithoutSetting, null)]
    [InlineData(Stored.Found, "s1")]
    public void TestLastLoginServer(Stored stored, string? expected)
    {
        using var sandbox = new ConfigSandbox();
        sandbox.UseFixtureServers();
        switch (stored)
        {
            case Stored.NoLongerOffered:
                NetworkConfig.SetLastLoginServer("u7", "3");
                break;
            case Stored.OfferedWithoutSetting:
                NetworkConfig.SetLastLoginServer("u7", "s2");
                break;
            case Stored.Found:
                NetworkConfig.SetLastLoginServer("u7", "s1");
                break;
        }

        // Reloading between write and read makes the lookup answer from what was stored, not from
        // values still held in memory.
        StoredSettings.Reload();
        RuntimeGameServer? server = NetworkConfig.GetLastLoginServer("u7");

        Assert.Equal(expected, server?.ServerID);
        if (server is not null)
        {
            // The Others object must be the group's own instance, not a copy with equal contents.
            Assert.Same(NetworkConfig.GameServerGroup.Others, server.Others);
            Assert.Null(NetworkConfig.GetLastLoginServer("someone else"));
        }
    }

    [Fact]
    public void TestDesktopPlayerKeepsUpdateDataInTheUserDataFolder()
    {
        using var sandbox = new ConfigSandbox();
        Application.PlatformOverride = RuntimePlatform.DesktopPlayer;

        string expected = Path.Combine(Application.PersistentDataPath, "DownloadData");
        Assert.Equal(expected, NetworkConfig.DownloadPath);
        Assert.Equal(expected, NetworkConfig.AssetBundleDataPath);
        // The bundle name uses a forward slash while the expected path uses the system separator,
        // so on Windows this also proves that the name is converted and not just appended.
        Assert.Equal(Path.Combine(expected, "ui", "main.ab"), NetworkConfig.AssetBundle_LoadFromFileAsync_Path("ui/main.ab"));
        // Guards the test itself: the persistent folder must lie inside the sandbox, not in the
        // real user's data.
        Assert.StartsWith(sandbox.Root, NetworkConfig.DownloadPath, StringComparison.Ordinal);
    }

    [Fact]
    public void TestEditorRoadsUseTheWorkingFolderAndTheResourceKey()
    {
        using var sandbox = new ConfigSandbox();
        Application.IsEditor = true;
        sandbox.UseFixtureServers();
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer(NetworkConfig.GameServerGroup, NetworkConfig.GameServerSettings[0]);

        // In the editor the download path stays relative, while the bundle path is the same folder
        // anchored at the current directory.
        Assert.Equal(Path.Combine("DownloadData", "Android-a1"), NetworkConfig.DownloadPath);
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "DownloadData", "Android-a1"), NetworkConfig.AssetBundleDataPath);
    }

    [Fact]
    public void TestPlatformsWithoutABundleFolderRaiseTheirError()
    {
        using var sandbox = new ConfigSandbox();
        Application.PlatformOverride = RuntimePlatform.WindowsPlayer;

        // Only the bundle path raises the error here; the download path still answers with a
        // relative folder.
        Assert.Equal("DownloadData", NetworkConfig.DownloadPath);
        Exception e = Assert.ThrowsAny<Exception>(() => NetworkConfig.AssetBundleDataPath);
        Assert.Equal("当前平台没有配置路径", e.Message);
        Assert.ThrowsAny<Exception>(() => NetworkConfig.AssetBundle_LoadFromFileAsync_Path("a.ab"));
    }

    /// <summary>
    /// Each row leaves the download folder by another way. Joined as platform-key under
    /// DownloadData, "../escape" gives DownloadData/../escape-a1, a sibling folder, and
    /// "x/../../up" climbs out from inside the key. A rooted name is worse, because Path.Combine
    /// drops everything before it.
    /// </summary>
    [Theory]
    [InlineData("../escape", "a1")]
    [InlineData("Android", "x/../../up")]
    [InlineData("/rooted", "a1")]
    [InlineData("C:\\Windows", "a1")]
    [InlineData("Android", "file://host/share")]
    public void TestUnsafeNamesFromTheGroupNeverBecomePaths(string platform, string resourcesKey)
    {
        using var sandbox = new ConfigSandbox();
        Application.IsEditor = true;
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer { Platform = platform, ResourcesKey = resourcesKey };

        Assert.Throws<InvalidOperationException>(() => NetworkConfig.DownloadPath);
        Assert.Throws<InvalidOperationException>(() => NetworkConfig.AssetBundleDataPath);
        // Throwing is not enough: the refusal must also leave an error in the log.
        Assert.Contains(sandbox.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Refused", StringComparison.Ordinal));
    }

    [Fact]
    public void TestUnsafeBundleNamesAreRefused()
    {
        using var sandbox = new ConfigSandbox();
        Application.PlatformOverride = RuntimePlatform.Android;

        Assert.Throws<InvalidOperationException>(() => NetworkConfig.AssetBundle_LoadFromFileAsync_Path("../../settings.json"));
    }

    [Fact]
    public void TestDebugLoginIsStoredPerWorkingFolderAndTheKeyDefaultsToEmpty()
    {
        using var sandbox = new ConfigSandbox();
        // The variable belongs to the whole process, so its value is kept and put back in the
        // finally block even when an assertion fails. Unset reads as empty here and is turned back
        // into null there.
        string previous = Environment.GetEnvironmentVariable(NetworkConfig.DevLoginKeyVariable) ?? string.Empty;
        Environment.SetEnvironmentVariable(NetworkConfig.DevLoginKeyVariable, null);
        try
        {
            Assert.Equal(string.Empty, NetworkConfig.DebugLoginDevKey);
            NetworkConfig.DebugAccount = "alice";
            NetworkConfig.DebugLoginDevKey = "abcdefg";

            string other = Path.Combine(sandbox.Root, "other checkout");
            Directory.CreateDirectory(other);
            // The stored login is tied to the current directory, so moving to another folder hides
            // both values without deleting them.
            Directory.SetCurrentDirectory(other);
            Assert.Equal(string.Empty, NetworkConfig.DebugAccount);
            Assert.Equal(string.Empty, NetworkConfig.DebugLoginDevKey);
            // With no key stored for this folder, the variable supplies the default.
            Environment.SetEnvironmentVariable(NetworkConfig.DevLoginKeyVariable, "devonly");
            Assert.Equal("devonly", NetworkConfig.DebugLoginDevKey);

            Directory.SetCurrentDirectory(Path.Combine(sandbox.Root, "work"));
            StoredSettings.Reload();
            Assert.Equal("alice", NetworkConfig.DebugAccount);
            // The variable is still set at this point, so this also proves that a stored key wins
            // over it.
            Assert.Equal("abcdefg", NetworkConfig.DebugLoginDevKey);
            Assert.DoesNotContain(sandbox.Logs.Entries, e => e.Message.Contains("abcdefg", StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable(NetworkConfig.DevLoginKeyVariable, previous.Length == 0 ? null : previous);
        }
    }
}
