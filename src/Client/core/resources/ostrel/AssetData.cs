namespace Plugins.Ostrel;

/// <summary>One asset of the manifest: the indices of its bundle and directory, and its file name with extension.</summary>
public sealed class AssetData
{
    public int bundle;

    public int dir;

    public string name = string.Empty;
}
