using Engine;
using Plugins.Ostrel;

/// <summary>
/// Work the start needs soon and can do on worker threads while the main thread builds the host and the
/// first scene: the JSON metadata of the records the start reads (the first read of each type costs its
/// reflection, the very first one the serializer's own set-up) and the default font (its file and tables).
/// What is not ready when it is needed is waited for or done on the spot; nothing changes but the time.
/// </summary>
public static class StartupPreload
{
    private static bool _begun;

    /// <summary>The records the start-up reads, in the order the start first reads them.</summary>
    public static readonly Type[] JsonRecords =
    [
        typeof(Game.RuntimeGameServer),
        typeof(Game.GamePackageSetting),
        typeof(Dictionary<string, string>),
        typeof(BundleManifestData),
        typeof(BundleIndex),
        typeof(AssetsManifest),
        typeof(AssetInfo[]),
        typeof(Game.GameServerGroup),
        typeof(List<Game.GameFileVersion>),
    ];

    /// <summary>Starts the preloads once per process; later calls do nothing.</summary>
    public static void Begin()
    {
        if (_begun)
        {
            return;
        }

        _begun = true;
        _ = JsonMapper.Prepare(JsonRecords);
        Font.PreloadDefault();
    }
}
