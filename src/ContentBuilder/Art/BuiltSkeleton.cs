namespace ContentBuilder.Art;

/// <summary>The skeleton data of one figure: its id and the JSON bytes in the skeleton library's format.</summary>
public sealed record BuiltSkeleton(string Id, byte[] Json)
{
    /// <summary>Where the skeleton lies in the bundles: "Assets/zPak/Battle/Skeletons/" + id + "_skeleton.json".</summary>
    public string AssetPath => "Assets/zPak/Battle/Skeletons/" + ObjectName;

    /// <summary>The skeleton's object name in its bundle, by which templates refer to it.</summary>
    public string ObjectName => Id + "_skeleton.json";
}
