/*
 * Checks how VersionHelper fetches the server group, then the settings files it names, and makes
 * the server in use from them. Each test builds a VersionHelperRig, serves JSON on its fake host
 * and runs the routine through Fetch, which returns the error codes reported. Results are read
 * from the static NetworkConfig, which the rig's sandbox covers, so the rig must exist before
 * anything is set or fetched.
 */
using Engine;
using Game;

namespace Client.Tests.core.update;

public sealed class VersionHelperServerListTests
{
    /// <summary>
    /// The theories below edit this text by exact substring, so spacing and order matter. The empty
    /// first entry in OtherServerList names no file and must be passed over without an error.
    /// </summary>
    private const string Group = """
        { "Platform": "Desktop", "ResourcesUrl": "http://127.0.0.1:1/res/", "ResourcesKey": "k1", "GameVersionFiles": "versions.json",
          "GameServers": ["s1", "s2"], "ServerList": "Servers.json", "OtherServerList": ["", "Servers2.json"],
          "PackageVersion": "1.2.0", "OtherVersion": ["1.1.0"] }
        """;

    private const string FirstServers = """[ { "ID": "s1", "Name": "One", "ApiUrl": "http://127.0.0.1:9100" } ]""";
    private const string SecondServers = """[ { "ID": "s2", "Name": "Two", "ApiUrl": "http://127.0.0.1:9200" } ]""";

    /// <summary>
    /// Drives frames until the routine ends and fails if it doesn't end in time. The list keeps
    /// every reported code, so a repeated report shows up as well.
    /// </summary>
    private static List<int> Fetch(VersionHelperRig rig)
    {
        var errors = new List<int>();
        Routine routine = rig.Helper.StartRoutine(rig.Helper.GetServerListFile(errors.Add));
        rig.RunUntil(() => !routine.IsRunning);
        return errors;
    }

    [Fact]
    public void TestGroupAndSettingsMakeTheServerInUseFromTheLastSetting()
    {
        using var rig = new VersionHelperRig();
        rig.Files.Serve("/data/ServerList.json", Group);
        rig.Files.Serve("/data/Servers.json", FirstServers);
        rig.Files.Serve("/data/Servers2.json", SecondServers);

        List<int> errors = Fetch(rig);

        Assert.Empty(errors);
        Assert.Equal(200, rig.Helper.Code);
        Assert.Equal("1.2.0", NetworkConfig.GameServerGroup.PackageVersion);
        Assert.Equal(["s1", "s2"], NetworkConfig.GameServerSettings.Select(s => s.ID));
        // Settings are gathered in file order, s1 and then s2, and the last one becomes the server
        // in use; its platform comes from the group.
        Assert.Equal(("s2", "http://127.0.0.1:9200", "Desktop"), (NetworkConfig.RuntimeGameServer!.ServerID, NetworkConfig.RuntimeGameServer.ApiUrl, NetworkConfig.RuntimeGameServer.Platform));
    }

    /// <summary>
    /// Two rows drop or null OtherServerList and two do the same to OtherVersion. Replace leaves
    /// the text as it is when a part isn't found, and the first two rows would then still pass, so
    /// keep the parts in step with Group.
    /// </summary>
    [Theory]
    [InlineData("\"OtherServerList\": [\"\", \"Servers2.json\"],", "", true)]
    [InlineData("[\"\", \"Servers2.json\"]", "null", true)]
    [InlineData("\"OtherVersion\": [\"1.1.0\"]", "\"OtherVersion\": null", false)]
    [InlineData(", \"OtherVersion\": [\"1.1.0\"]", "", false)]
    public void TestMissingOrNullFurtherListsReadAsEmpty(string part, string replacement, bool otherVersionAccepted)
    {
        using var rig = new VersionHelperRig();
        rig.Files.Serve("/data/ServerList.json", Group.Replace(part, replacement, StringComparison.Ordinal));
        rig.Files.Serve("/data/Servers.json", FirstServers);
        rig.Files.Serve("/data/Servers2.json", SecondServers);

        List<int> errors = Fetch(rig);

        Assert.Empty(errors);
        GameServerGroup group = NetworkConfig.GameServerGroup;
        Assert.NotNull(group.OtherServerList);
        Assert.NotNull(group.OtherVersion);
        Assert.NotNull(NetworkConfig.RuntimeGameServer);
        Assert.True(LoginVersionGate.Accepts("1.2.0", group));
        // 1.2.0 is the package version and is accepted in every row; 1.1.0 gets in only through
        // OtherVersion, so it is refused where that list was removed.
        Assert.Equal(otherVersionAccepted, LoginVersionGate.Accepts("1.1.0", group));
    }

    /// <summary>
    /// A null group means the file is not served, so the fake host answers 404. The label is more
    /// than a description: the test compares it to decide whether the second settings file is
    /// served.
    /// </summary>
    public static TheoryData<string, string?, string?, int> Failures => new()
    {
        { "group not found", null, FirstServers, 404 },
        { "group not JSON", "<html>maintenance</html>", FirstServers, VersionHelper.UnreadableReplyCode },
        { "group is an array", "[]", FirstServers, VersionHelper.UnreadableReplyCode },
        { "no settings file named", Group.Replace("\"Servers.json\"", "\"\"", StringComparison.Ordinal).Replace("\"Servers2.json\"", "\"\"", StringComparison.Ordinal), FirstServers, VersionHelper.NoServerCode },
        { "last settings file fails", Group, FirstServers, 404 },
        { "settings hold no server", Group, "[]", VersionHelper.NoServerCode },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TestFailuresReachOnErrorWithACodeAndMakeNoServer(string what, string? group, string? firstServers, int expected)
    {
        using var rig = new VersionHelperRig();
        if (group is not null)
        {
            rig.Files.Serve("/data/ServerList.json", group);
        }

        rig.Files.Serve("/data/Servers.json", firstServers!);
        if (what != "last settings file fails")
        {
            rig.Files.Serve("/data/Servers2.json", firstServers == "[]" ? "[]" : SecondServers);
        }

        List<int> errors = Fetch(rig);

        // Exactly one code is expected, so a failure reported twice fails too.
        Assert.Equal([expected], errors);
        // In the row where the last file fails, the first has already supplied s1, yet no server
        // may be made from that partial result.
        Assert.Null(NetworkConfig.RuntimeGameServer);
        Assert.Contains(rig.Sandbox.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TestNoReplyCountsAs500AndSaysWhyBeforeIt()
    {
        using var rig = new VersionHelperRig();
        // Replaces the address set by the rig's constructor, so it must come after it. Nothing is
        // expected to listen on port 1, so no HTTP status comes back and the client reports 500
        // itself.
        GameConst.GamePackageSetting = new GamePackageSetting { ServerListFileUrl = "http://127.0.0.1:1/data/", ServerListFileName = "ServerList.json" };

        Assert.Equal([500], Fetch(rig));
        List<string> lines = rig.Sandbox.Logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        int why = lines.FindIndex(l => l.StartsWith("No reply from \"http://127.0.0.1:1/data/ServerList.json\": ", StringComparison.Ordinal));
        // Must be checked before the order: a missing reason gives -1, which would pass as
        // "before" any line found. A missing error line gives -1 on the other side and fails the
        // comparison below.
        Assert.True(why >= 0, string.Join("\n", lines));
        Assert.True(why < lines.IndexOf("下载服务器列表出错 : 500"), string.Join("\n", lines));
    }
}
