using Engine;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

/// <summary>
/// The sprite-atlas manager published as <c>GameMgr.SpriteMgr</c>: loads atlases
/// "Assets/zPak/Atlas/" + name + ".spriteatlas" on demand (requests for one atlas share one load),
/// serves the engine's late-binding requests and keeps loaded atlases while it lives or until
/// <see cref="Unload"/>. A failed load is not remembered, so a later request tries again.
/// </summary>
public sealed class GameSpriteMgr : Component
{
    public const string AtlasFolder = "Assets/zPak/Atlas/";

    public Dictionary<string, List<Action<SpriteAtlas?>>> LoadingActions = new(StringComparer.Ordinal);

    public List<string> Loading = [];

    public Dictionary<string, SpriteAtlas?> SpriteAtlasDictionary = new(StringComparer.Ordinal);

    public Dictionary<string, OstrelAsset> SpriteAtlasAssetsDictionary = new(StringComparer.Ordinal);

    /// <summary>Whether the asset-bundle layer is up; by default the start-up object's flag. Tests without a start-up object set it.</summary>
    internal static Func<bool>? AssetLayerReady;

    public static string AtlasPath(string atlasName) => AtlasFolder + atlasName + ".spriteatlas";

    protected override void OnCreated()
    {
        SpriteAtlasManager.AtlasRegistered += OnAtlasRegistered;
        SpriteAtlasManager.AtlasRequested += OnAtlasRequested;
    }

    protected override void OnDestroyed()
    {
        SpriteAtlasManager.AtlasRegistered -= OnAtlasRegistered;
        SpriteAtlasManager.AtlasRequested -= OnAtlasRequested;
    }

    /// <summary>The engine asks for an atlas a sprite refers to: a loaded one at once, otherwise after its load.</summary>
    public void OnAtlasRequested(string atlasName, Action<SpriteAtlas> callback)
    {
        Log.Info("OnAtlasRequested : " + atlasName);
        if (SpriteAtlasDictionary.GetValueOrDefault(atlasName) is { IsDestroyed: false } loaded)
        {
            callback(loaded);
            return;
        }

        LoadAtlas(atlasName, atlas =>
        {
            if (atlas is not null)
            {
                callback(atlas);
            }
        }).Forget("LoadAtlas " + atlasName);
    }

    public void OnAtlasRegistered(SpriteAtlas atlas) => Log.Info("OnAtlasRegistered : " + atlas.Name);

    /// <summary>
    /// Loads the atlas, or joins the load under way; every callback gets the atlas (none on failure).
    /// A joining call's task ends at once; <see cref="LoadSpriteAtlas"/> waits for the atlas itself.
    /// </summary>
    public async Task LoadAtlas(string atlasName, Action<SpriteAtlas?>? callback)
    {
        if (SpriteAtlasDictionary.GetValueOrDefault(atlasName) is { IsDestroyed: false } loaded)
        {
            callback?.Invoke(loaded);
            return;
        }

        if (!LoadingActions.TryGetValue(atlasName, out List<Action<SpriteAtlas?>>? waiting))
        {
            waiting = [];
            LoadingActions[atlasName] = waiting;
        }

        if (callback is not null)
        {
            waiting.Add(callback);
        }

        if (Loading.Contains(atlasName))
        {
            return;
        }

        Loading.Add(atlasName);
        SpriteAtlas? atlas = null;
        try
        {
            while (!IsAssetLayerReady())
            {
                await FrameWait.NextFrame();
            }

            atlas = await LoadFromBundles(atlasName);
        }
        finally
        {
            Loading.Remove(atlasName);
            if (LoadingActions.Remove(atlasName, out List<Action<SpriteAtlas?>>? callbacks))
            {
                foreach (Action<SpriteAtlas?> told in callbacks)
                {
                    try
                    {
                        told(atlas);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e);
                    }
                }
            }
        }
    }

    /// <summary>Loads the atlas (or waits for the load under way) and ends once it is loaded or has failed.</summary>
    public async Task LoadSpriteAtlas(string atlasName)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await LoadAtlas(atlasName, _ => done.TrySetResult());
        await done.Task;
    }

    /// <summary>Lets go of a loaded atlas: gives back its count, unloads the atlas object and runs the unload pass now.</summary>
    public void Unload(string atlasName)
    {
        if (!SpriteAtlasAssetsDictionary.Remove(atlasName, out OstrelAsset? asset))
        {
            Log.Warning("尚未加载图集 ： " + atlasName);
            return;
        }

        asset.Dequire(SceneObject);
        if (SpriteAtlasDictionary.Remove(atlasName, out SpriteAtlas? atlas) && atlas is { IsDestroyed: false })
        {
            SpriteAtlasManager.Unregister(atlas.Name);
            DestroyImmediate(atlas);
        }

        Assets.ForceUpdate();
    }

    private static bool IsAssetLayerReady() =>
        AssetLayerReady is { } ready ? ready() : GameMgr.Instance.IsAlive() && GameMgr.Instance!.ostrelsInitialized;

    private async Task<SpriteAtlas?> LoadFromBundles(string atlasName)
    {
        OstrelAsset? asset = Assets.LoadAsync(AtlasPath(atlasName), typeof(SpriteAtlas));
        if (asset is null)
        {
            return null;
        }

        await FrameWait.Done(asset);
        if (IsDestroyed || asset.asset is not SpriteAtlas { IsDestroyed: false } atlas)
        {
            if (!IsDestroyed)
            {
                Log.Error($"[GameSpriteMgr] The atlas \"{atlasName}\" did not load{(asset.error.Length > 0 ? ": " + asset.error : ".")}");
            }

            asset.Release();
            return null;
        }

        // The manager's object holds the atlas from now on, instead of this load.
        asset.Release();
        asset.Require(SceneObject);
        SpriteAtlasAssetsDictionary[atlasName] = asset;
        SpriteAtlasDictionary[atlasName] = atlas;
        return atlas;
    }
}
