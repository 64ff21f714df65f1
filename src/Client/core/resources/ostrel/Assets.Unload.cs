namespace Plugins.Ostrel;

public sealed partial class Assets
{
    /// <summary>
    /// The unload pass: steps every live asset (completions are delivered here), unloads the done ones
    /// that nothing counts on, then runs the bundle step.
    /// </summary>
    public static void UpdateUnloadLogic()
    {
        for (int i = 0; i < _assets.Count; i++)
        {
            Asset asset = _assets[i];
            if (!asset.Update() && asset.IsUnused())
            {
                _unusedAssets.Add(asset);
                _assets.RemoveAt(i);
                i--;
            }
        }

        foreach (Asset unused in _unusedAssets.ToArray())
        {
            unused.Unload();
        }

        _unusedAssets.Clear();
        Bundles.Update();
    }

    /// <summary>
    /// Unloads every asset and bundle. Loads still in flight are given up first (they complete with an
    /// error and no object), so nothing finishes against a bundle that is about to go.
    /// </summary>
    public static void UnloadAll()
    {
        foreach (Asset asset in _assets.ToArray())
        {
            asset.Cancel("the load was given up: every asset is being unloaded");
        }

        int round = 0;
        while (_assets.Count > 0 && round < 20)
        {
            round++;
            foreach (Asset asset in _assets.ToArray())
            {
                if (asset.GetRequire() is { } requirers)
                {
                    foreach (Engine.EngineObject requirer in requirers.ToArray())
                    {
                        if (requirer.IsAlive)
                        {
                            asset.Dequire(requirer);
                        }
                    }
                }

                if (asset.refCount > 0)
                {
                    asset.refCount = 0;
                }
            }

            UpdateUnloadLogic();
        }

        if (round == 20)
        {
            Engine.Log.Error("卸载死循环");
        }

        Bundles.UnloadAll();
    }
}
