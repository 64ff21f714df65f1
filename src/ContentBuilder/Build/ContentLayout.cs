namespace ContentBuilder.Build;

/// <summary>
/// Where a build puts its output, under the build folder: "bundles/" (the whole bundle set, flat),
/// "host/" (the download host's root: "data/" with the server files, and one folder per resource key
/// with the remote version list and every published version of every file), "StreamingAssets/" (what
/// the client ships beside its executable: "AssetBundles/" and "HotFixSetting.json"), "keys/" (the
/// development keys; never served, never committed) and "cache/".
/// </summary>
public static class ContentLayout
{
    public const string BundlesFolderName = "bundles";

    public const string HostFolderName = "host";

    public const string ServerDataFolderName = "data";

    public const string StreamingAssetsFolderName = "StreamingAssets";

    public const string PackagedVersionsFileName = "versions.json";

    public const string HotFixSettingFileName = "HotFixSetting.json";

    public static string Bundles(string output) => Path.Combine(output, BundlesFolderName);

    public static string Host(string output) => Path.Combine(output, HostFolderName);

    public static string ServerData(string output) => Path.Combine(Host(output), ServerDataFolderName);

    public static string Resources(string output, string resourceKey) => Path.Combine(Host(output), resourceKey);

    public static string StreamingAssets(string output) => Path.Combine(output, StreamingAssetsFolderName);

    public static string PackagedBundles(string output) => Path.Combine(StreamingAssets(output), Plugins.Ostrel.Utility.AssetBundles);

    public static string Cache(string output) => Path.Combine(output, "cache");

    /// <summary>The host's file of one version: "{name}/{ver}{extension or .empty}", as the client asks for it.</summary>
    public static string PublishedFile(string output, string resourceKey, string name, string ver)
    {
        string extension = Path.GetExtension(name);
        return Path.Combine(Resources(output, resourceKey), name, ver + (extension.Length == 0 ? ".empty" : extension));
    }
}
