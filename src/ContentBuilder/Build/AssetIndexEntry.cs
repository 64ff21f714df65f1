namespace ContentBuilder.Build;

/// <summary>One entry of the asset index as the client reads it: the bundle path is "Assets/zPak/" + Dir + "/" + Name + Ex.</summary>
public sealed record AssetIndexEntry(string Name, string Ex, string Dir)
{
    public const string Root = "Assets/zPak/";

    public string BundlePath => Root + Dir + "/" + Name + Ex;

    /// <summary>The entry of a bundle path under "Assets/zPak/" (extension split at the last '.' of the file name).</summary>
    public static AssetIndexEntry FromPath(string assetPath)
    {
        if (!assetPath.StartsWith(Root, StringComparison.Ordinal))
        {
            throw new BuildException($"Refused the asset path \"{assetPath}\": indexed assets lie under \"{Root}\".");
        }

        string relative = ContentNames.RequireSafeRelativePath(assetPath[Root.Length..], "asset path");
        int slash = relative.LastIndexOf('/');
        if (slash < 0)
        {
            throw new BuildException($"Refused the asset path \"{assetPath}\": an indexed asset lies in a folder under \"{Root}\".");
        }

        string file = relative[(slash + 1)..];
        int dot = file.LastIndexOf('.');
        return dot <= 0
            ? new AssetIndexEntry(file, string.Empty, relative[..slash])
            : new AssetIndexEntry(file[..dot], file[dot..], relative[..slash]);
    }
}
