namespace ContentBuilder.Build;

/// <summary>The parts of the server group that content.json sets; the resource fields come from the build.</summary>
public sealed class GroupDescription
{
    public string Area { get; set; } = "cn";

    public string PackageVersion { get; set; } = "1.0.0";

    public List<string> OtherVersion { get; set; } = [];

    public string NewPackageUrl { get; set; } = string.Empty;

    public string GateUrl { get; set; } = string.Empty;

    public string ChatServer { get; set; } = string.Empty;

    public Dictionary<string, string> Others { get; set; } = [];
}
