using System.Text.Json;
using System.Text.Json.Serialization;
using Game;

namespace ContentBuilder.Build;

/// <summary>
/// The build's own description, "content.json" in the source folder: the resource key, the server group
/// and servers to publish, and extra dependencies between bundles. content/README.md describes every field.
/// Reading checks the names that become paths.
/// </summary>
public sealed class ContentDescription
{
    public const string FileName = "content.json";

    /// <summary>Stands for the download host's address (without trailing '/') in group and server texts.</summary>
    public const string HostToken = "{host}";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    [JsonPropertyName("$comment")]
    public string? Comment { get; set; }

    /// <summary>Platform part of the resource key.</summary>
    public string Platform { get; set; } = "Desktop";

    /// <summary>Resource-set part of the resource key.</summary>
    public string ResourcesKey { get; set; } = "demo";

    /// <summary>Name of the remote version list under the resource address.</summary>
    public string VersionFile { get; set; } = "versions.json";

    /// <summary>Name of the server-group file in the host's "data/" folder (the package setting's file name).</summary>
    public string ServerListFileName { get; set; } = "ServerList.json";

    /// <summary>Name of the main server-settings file.</summary>
    public string ServerList { get; set; } = "GameServers.json";

    public GroupDescription Group { get; set; } = new();

    public List<GameServerSetting> Servers { get; set; } = [];

    /// <summary>Further dependencies: bundle name to the bundles it needs.</summary>
    public Dictionary<string, List<string>> Dependencies { get; set; } = [];

    /// <summary>The demos of the sample hot-fix assembly whose bundles the build makes (see <see cref="Demo.DemoContent.Names"/>).</summary>
    public List<string> Demos { get; set; } = [];

    /// <summary>Platform + "-" + resources key: the platform bundle's name and the host's resource folder.</summary>
    [JsonIgnore]
    public string ResourceKey => Platform + "-" + ResourcesKey;

    public static ContentDescription Load(string path)
    {
        if (!File.Exists(path))
        {
            return new ContentDescription().Checked(path);
        }

        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BuildException($"{path}: cannot be read: {e.Message}", e);
        }

        return Parse(json, path);
    }

    public static ContentDescription Parse(string json, string source = FileName)
    {
        ContentDescription? description;
        try
        {
            description = JsonSerializer.Deserialize<ContentDescription>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new BuildException($"{source}: not valid JSON of the expected form{(e.Path is null ? string.Empty : " at " + e.Path)}: {e.Message}", e);
        }

        return (description ?? throw new BuildException($"{source}: empty; it must be a JSON object.")).Checked(source);
    }

    /// <summary>The server group as the host serves it, addresses filled in.</summary>
    public GameServerGroup CreateGroup(string hostUrl)
    {
        string host = hostUrl.TrimEnd('/');
        string Fill(string? text) => (text ?? string.Empty).Replace(HostToken, host, StringComparison.Ordinal);
        return new GameServerGroup
        {
            Area = Fill(Group.Area),
            Platform = Platform,
            NewPackageUrl = Fill(Group.NewPackageUrl),
            ResourcesUrl = host + "/",
            ResourcesKey = ResourcesKey,
            GameVersionFiles = VersionFile,
            GateUrl = Fill(Group.GateUrl),
            Others = Group.Others.ToDictionary(p => p.Key, p => Fill(p.Value), StringComparer.Ordinal),
            GameServers = [.. Servers.Select(s => s.ID)],
            ServerList = ServerList,
            OtherServerList = [],
            PackageVersion = Fill(Group.PackageVersion),
            OtherVersion = [.. Group.OtherVersion.Select(Fill)],
            ChatServer = Fill(Group.ChatServer),
        };
    }

    /// <summary>The servers as the host serves them, addresses filled in.</summary>
    public List<GameServerSetting> CreateServers(string hostUrl)
    {
        string host = hostUrl.TrimEnd('/');
        string Fill(string? text) => (text ?? string.Empty).Replace(HostToken, host, StringComparison.Ordinal);
        return [.. Servers.Select(s => new GameServerSetting
        {
            ID = s.ID,
            Name = Fill(s.Name),
            ApiUrl = Fill(s.ApiUrl),
            Params = Fill(s.Params),
            SkipGuide = s.SkipGuide,
            SkipUiLock = s.SkipUiLock,
            OpenTimeInUtc = s.OpenTimeInUtc,
            NotOpenDesKey = s.NotOpenDesKey,
        })];
    }

    private ContentDescription Checked(string source)
    {
        try
        {
            ContentNames.RequireFileName(Platform, "platform");
            ContentNames.RequireFileName(ResourcesKey, "resources key");
            ContentNames.RequireFileNameWithExtension(VersionFile, "version list name");
            ContentNames.RequireFileNameWithExtension(ServerListFileName, "server-group file name");
            ContentNames.RequireFileNameWithExtension(ServerList, "server-settings file name");
            if (string.Equals(ServerList, ServerListFileName, StringComparison.OrdinalIgnoreCase))
            {
                throw new BuildException($"the server-settings file and the server-group file are both named \"{ServerList}\".");
            }

            if (string.Equals(VersionFile, "Versions.txt", StringComparison.OrdinalIgnoreCase))
            {
                throw new BuildException("the remote version list must not be named \"Versions.txt\", the client's local list.");
            }

            if (Servers.Count == 0)
            {
                throw new BuildException("\"servers\" is empty; the client needs at least one server to start.");
            }

            Demos ??= [];
            string? unknown = Demos.FirstOrDefault(d => !Demo.DemoContent.Names.Contains(d));
            if (unknown is not null)
            {
                throw new BuildException($"\"demos\" names \"{unknown}\"; the demos are: {string.Join(", ", Demo.DemoContent.Names)}.");
            }

            string? duplicate = Servers.GroupBy(s => s.ID, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1)?.Key;
            if (duplicate is not null || Servers.Exists(s => string.IsNullOrEmpty(s.ID)))
            {
                throw new BuildException($"server ids must be present and unique (\"{duplicate}\").");
            }
        }
        catch (BuildException e)
        {
            throw new BuildException($"{source}: {e.Message}", e);
        }

        Group ??= new GroupDescription();
        Dependencies ??= [];
        return this;
    }
}
