using Engine;
using Plugins.Ostrel;

/// <summary>
/// Work the start needs soon and can do on worker threads while the main thread builds the host and the
/// first scene: the JSON metadata of the records the start reads (the first read of each type costs its
/// reflection, the very first one the serializer's own set-up), the lookups and bound members of the first
/// templates' component types, and the default font (its file and tables).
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

    /// <summary>
    /// Component types that the first templates instantiate (the start-up object's resource manager, then the
    /// common widgets of a first view): their lookup by name and their bound members are made ahead.
    /// </summary>
    public static readonly Type[] TemplateComponents =
    [
        typeof(ResMgr),
        typeof(PoolManager),
        typeof(Engine.UI.Image),
        typeof(Engine.UI.TextLabel),
        typeof(Engine.UI.LayoutElement),
        typeof(Engine.UI.Button),
        typeof(Engine.UI.Toggle),
        typeof(Engine.UI.ToggleGroup),
        typeof(Engine.UI.GroupFader),
        typeof(Engine.UI.RectMask),
        typeof(Engine.UI.VerticalLayoutGroup),
        typeof(Engine.UI.ContentSizeFitter),
        typeof(View),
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
        _ = Task.Run(static () => TemplateTypes.Prepare(TemplateComponents));
        Font.PreloadDefault();
    }
}
