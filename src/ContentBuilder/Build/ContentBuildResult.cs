using Game;

namespace ContentBuilder.Build;

/// <summary>What a build made: the resource key, every published file with its tag, and which tags are new.</summary>
public sealed record ContentBuildResult(
    string ResourceKey,
    IReadOnlyList<GameFileVersion> Versions,
    IReadOnlyList<string> ChangedFiles,
    int ViewCount,
    bool ViewsOffered,
    bool HotFixIncluded,
    string PublicKeyBase64);
