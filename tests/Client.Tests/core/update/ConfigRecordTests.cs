/*
 * Checks that the configuration records read correctly from JSON, what a new record holds, and how
 * the server in use is put together from a group and one server setting. The JSON comes from
 * Fixtures and is parsed afresh in each test, so changing a parsed record in one test cannot
 * affect another.
 */
using Engine;
using Game;

namespace Client.Tests.core.update;

public sealed class ConfigRecordTests
{
    [Fact]
    public void TestFixturesReadIntoTheirRecords()
    {
        GamePackageSetting package = JsonMapper.ToObject<GamePackageSetting>(Fixtures.PackageSetting)!;
        Assert.Equal(("tw", "channel_7", "http://127.0.0.1:8089/data/", "ServerList.json", "variant7"),
            (package.Area, package.ChannelId, package.ServerListFileUrl, package.ServerListFileName, package.MaJiaKey));

        GameServerGroup group = JsonMapper.ToObject<GameServerGroup>(Fixtures.ServerGroup)!;
        // The key is the platform and the resources key joined by a dash: "Android" and "a1".
        Assert.Equal("Android-a1", group.GetFinalResourcesKey());
        Assert.Equal(["s1", "s2"], group.GameServers);
        Assert.Equal("3", group.Others["max"]);
        Assert.Equal(["Servers2.json"], group.OtherServerList);
        Assert.Equal(["1.1.0"], group.OtherVersion);
        Assert.Equal("ws://127.0.0.1:9001", group.ChatServer);

        List<GameServerSetting> servers = JsonMapper.ToObject<List<GameServerSetting>>(Fixtures.ServerSettings)!;
        // The second ID is a bare number in the JSON and must still arrive as text.
        Assert.Equal(["s1", "3"], servers.Select(s => s.ID));
        Assert.True(servers[0].SkipGuide);
        Assert.True(servers[1].SkipUiLock);
        Assert.Equal("一区", servers[0].Name);
        // The second server has no Params entry, and the record gives an empty string instead of
        // null, so readers need no null check.
        Assert.Equal(string.Empty, servers[1].Params);

        List<GameFileVersion> versions = JsonMapper.ToObject<List<GameFileVersion>>(Fixtures.VersionList)!;
        // 5368709120 is above the 32-bit range, so the size must stay a long. The next entry's
        // size is quoted in the JSON and is still read as a number.
        Assert.Equal(5368709120L, versions[0].Size);
        Assert.Equal(42L, versions[1].Size);
        Assert.Equal("Gen/main", versions[1].Name);
    }

    [Fact]
    public void TestDefaultsOfNewRecords()
    {
        var package = new GamePackageSetting();
        Assert.Equal("ServerList.json", package.ServerListFileName);
        Assert.EndsWith("/data/", package.ServerListFileUrl, StringComparison.Ordinal);
        Assert.Equal(string.Empty, package.MaJiaKey);

        var empty = new RuntimeGameServer();
        Assert.Empty(empty.Others);
        Assert.Equal(string.Empty, empty.ApiUrl);
    }

    [Fact]
    public void TestServerInUseTakesEachPartFromItsSourceAndSharesOthers()
    {
        GameServerGroup group = JsonMapper.ToObject<GameServerGroup>(Fixtures.ServerGroup)!;
        GameServerSetting server = JsonMapper.ToObject<List<GameServerSetting>>(Fixtures.ServerSettings)![0];

        // Platform, resource key, version file, gate and chat server come from the group; ID,
        // name, API address, parameters, skip flags and opening details come from the server
        // setting.
        var first = new RuntimeGameServer(group, server);
        var second = new RuntimeGameServer(group, server);

        Assert.Equal(("s1", "Android", "a1", "Versions.json", "http://127.0.0.1:9000/gate"), (first.ServerID, first.Platform, first.ResourcesKey, first.GameVersionFiles, first.GateUrl));
        Assert.Equal(("一区", "http://127.0.0.1:9100", "p", true, false), (first.Name, first.ApiUrl, first.Params, first.SkipGuide, first.SkipUiLock));
        Assert.Equal(("2024-01-01T00:00:00Z", "closed", "ws://127.0.0.1:9001"), (first.OpenTimeInUtc, first.NotOpenDesKey, first.ChatServer));
        Assert.Equal("Android-a1", first.GetFinalResourcesKey());

        // Others is the group's own dictionary and not a copy: an entry added through one record
        // shows up in the group and in each record built from it.
        first.Others["added"] = "yes";
        Assert.Equal("yes", second.Others["added"]);
        Assert.Equal("yes", group.Others["added"]);
    }
}
