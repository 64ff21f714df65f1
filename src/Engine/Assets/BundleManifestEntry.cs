namespace Engine;

/// <summary>One bundle of a platform manifest.</summary>
public sealed class BundleManifestEntry
{
    /// <summary>The bundle's name; a variant bundle is named base + "." + variant.</summary>
    public string name = string.Empty;

    /// <summary>The variant name, or empty.</summary>
    public string variant = string.Empty;

    /// <summary>The 128-bit content hash as 32 hexadecimal digits.</summary>
    public string hash = string.Empty;

    /// <summary>Bundles this one names directly.</summary>
    public List<string> dependencies = [];

    /// <summary>Every bundle this one needs, direct or not, nearest first.</summary>
    public List<string> allDependencies = [];
}
