namespace Engine;

/// <summary>The stored form of a platform bundle manifest: every bundle with its hash, variant and dependencies.</summary>
public sealed class BundleManifestData
{
    public List<BundleManifestEntry> bundles = [];
}
