namespace ContentBuilder.Build;

/// <summary>What one content build reads and where it writes; see content/README.md for the command line.</summary>
public sealed record BuildOptions
{
    /// <summary>The source folder (art.json, content.json).</summary>
    public required string Source { get; init; }

    /// <summary>The build folder; everything the build writes lies under it.</summary>
    public required string Output { get; init; }

    /// <summary>The folder of the build's keys; null means "keys" in the build folder.</summary>
    public string? Keys { get; init; }

    /// <summary>The version tag given to files that changed; null means one above the highest tag already published.</summary>
    public int? Version { get; init; }

    /// <summary>Sprite names (or hero ids) drawn differently in this build, to make a version in which some files changed.</summary>
    public IReadOnlyList<string> Changed { get; init; } = [];

    /// <summary>The plain hot-fix assembly; null skips "Gen/main" (only for builds that do not need script code).</summary>
    public string? HotFixAssembly { get; init; }

    /// <summary>The download host's base address, written into the server group and server files.</summary>
    public string HostUrl { get; init; } = "http://127.0.0.1:8089/";

    /// <summary>True: the packaged folder holds every bundle; false: it holds none, so a first start downloads them all.</summary>
    public bool PackageBundles { get; init; } = true;

    /// <summary>Store the packaged bundles under coded names and write the bundle-name table "EncodeDicFile.json".</summary>
    public bool EncodeBundleNames { get; init; }

    /// <summary>Environment lookups (tests pass their own so that the machine's settings do not leak in).</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;

    public string KeysFolder => Keys ?? Path.Combine(Output, "keys");
}
