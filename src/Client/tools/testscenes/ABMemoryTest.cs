using Engine;

/// <summary>
/// Asset-bundle memory test scene: 1 loads the bundle file "AssetBundles/Windows/Test" (relative to the
/// working folder), 2 loads its next asset by position in its name list, 3 unloads the bundle keeping what
/// was loaded, 4 unloads the bundle and everything loaded from it.
/// </summary>
public class ABMemoryTest : Component
{
    public const string BundlePath = "AssetBundles/Windows/Test";

    public AssetBundle? bundle;

    public int index;

    public List<EngineObject> Loaded = [];

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Alpha1))
        {
            LoadBundle();
        }

        if (Input.GetKeyDown(Key.Alpha2))
        {
            LoadNextAsset();
        }

        if (Input.GetKeyDown(Key.Alpha3))
        {
            UnloadBundle(unloadAllLoadedObjects: false);
        }

        if (Input.GetKeyDown(Key.Alpha4))
        {
            UnloadBundle(unloadAllLoadedObjects: true);
        }
    }

    public void LoadBundle()
    {
        if (bundle is { IsOpen: true })
        {
            // A second open of the same file would only fail; the open bundle stays in use.
            Log.Warning($"{SceneObject.Name}: \"{BundlePath}\" is loaded already.", this);
            return;
        }

        // The engine logs why a missing or broken file does not open.
        bundle = AssetBundle.LoadFromFile(BundlePath);
    }

    public void LoadNextAsset()
    {
        if (bundle is not { IsOpen: true } open)
        {
            Log.Error($"{SceneObject.Name}: no bundle is loaded; press 1 first.", this);
            return;
        }

        string[] names = open.GetAllAssetNames();
        if (index < 0 || index >= names.Length)
        {
            Log.Warning($"{SceneObject.Name}: the bundle has {names.Length} asset(s) and none at position {index}.", this);
            return;
        }

        EngineObject? asset = open.LoadAsset(names[index], typeof(EngineObject));
        if (asset is null)
        {
            Log.Error($"{SceneObject.Name}: the asset \"{names[index]}\" did not load.", this);
        }
        else
        {
            Loaded.Add(asset);
        }

        index++;
    }

    public void UnloadBundle(bool unloadAllLoadedObjects)
    {
        if (bundle is null)
        {
            return;
        }

        bundle.Unload(unloadAllLoadedObjects);
        bundle = null;

        // Assets destroyed with the bundle are gone; the list keeps only what still lives.
        Loaded.RemoveAll(o => !o.IsAlive());
    }
}
