/*
 * Holds sample JSON for the package setting, server group, server settings and version list, which
 * the configuration tests parse into records. The tests assert many of these values literally, so
 * a change here needs the matching change there.
 */
namespace Client.Tests.core.update;

/// <summary>Records as the download host and the package ship them.</summary>
internal static class Fixtures
{
    public const string PackageSetting = """
        {
          "Area": "tw",
          "ChannelId": "channel_7",
          "ServerListFileUrl": "http://127.0.0.1:8089/data/",
          "ServerListFileName": "ServerList.json",
          "MaJiaKey": "variant7"
        }
        """;

    /// <summary>
    /// The last field has no counterpart in the record, so parsing this text also shows that
    /// unknown fields are tolerated.
    /// </summary>
    public const string ServerGroup = """
        {
          "Area": "cn",
          "Platform": "Android",
          "NewPackageUrl": "http://127.0.0.1:8089/apk/",
          "ResourcesUrl": "http://127.0.0.1:8089/res/",
          "ResourcesKey": "a1",
          "GameVersionFiles": "Versions.json",
          "GateUrl": "http://127.0.0.1:9000/gate",
          "Others": { "notice": "on", "max": "3" },
          "GameServers": [ "s1", "s2" ],
          "ServerList": "Servers.json",
          "OtherServerList": [ "Servers2.json" ],
          "PackageVersion": "1.2.0",
          "OtherVersion": [ "1.1.0" ],
          "ChatServer": "ws://127.0.0.1:9001",
          "FieldFromANewerServer": true
        }
        """;

    /// <summary>
    /// The second entry is deliberately uneven: a numeric ID, and no Params or opening fields.
    /// </summary>
    public const string ServerSettings = """
        [
          { "ID": "s1", "Name": "一区", "ApiUrl": "http://127.0.0.1:9100", "Params": "p", "SkipGuide": true, "SkipUiLock": false, "OpenTimeInUtc": "2024-01-01T00:00:00Z", "NotOpenDesKey": "closed" },
          { "ID": 3, "Name": "Three", "ApiUrl": "http://127.0.0.1:9103", "SkipGuide": false, "SkipUiLock": true }
        ]
        """;

    /// <summary>
    /// One size is a number too large for 32 bits and the other is a quoted number, so both forms
    /// get read.
    /// </summary>
    public const string VersionList = """
        [
          { "Name": "android/ui.ab", "Ver": "9f2c", "Size": 5368709120 },
          { "Name": "Gen/main", "Ver": "1", "Size": "42" }
        ]
        """;
}
