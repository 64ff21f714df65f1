namespace Plugins.Ostrel;

/// <summary>One entry of the asset index "Assets/zPak/AssetInfos.json": a short asset name and where it lies under "Assets/zPak/".</summary>
public sealed class AssetInfo
{
    /// <summary>The short name, unique in the index; the key script code uses.</summary>
    public string Name = string.Empty;

    /// <summary>The file extension exactly as it follows the name in the path, dot included.</summary>
    public string Ex = string.Empty;

    /// <summary>The folder under "Assets/zPak/", without leading or trailing separator; may be empty.</summary>
    public string Dir = string.Empty;

    /// <summary>The bundle path: "Assets/zPak/" + Dir + "/" + Name + Ex, that exact concatenation.</summary>
    public string BundlePath => "Assets/zPak/" + Dir + "/" + Name + Ex;
}
