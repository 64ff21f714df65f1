/*
 * Loads a text asset by name through the live ResMgr and wraps it, so that the one count LoadAsset
 * hands over is given back by the wrapper's Release.
 */
using Client.script_host;
using Engine;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

/// <summary>The script host's bundle road to the resource manager in use: text assets by indexed name.</summary>
public sealed class ResMgrScriptAssetSource : IScriptAssetSource
{
    public async Task<ICountedTextAsset> LoadTextAsset(string assetName)
    {
        ResMgr resMgr = GameMgr.ResMgr.IsAlive() ? GameMgr.ResMgr! : throw new InvalidOperationException($"[ResMgr] There is no resource manager to load \"{assetName}\" from.");
        // Waits until the index has been read; a null answer carries no count, so throwing leaves
        // nothing to release.
        OstrelAsset asset = await resMgr.LoadAsset<TextAsset>(assetName)
            ?? throw new InvalidOperationException($"[ResMgr] \"{assetName}\" is not in the asset index, did not load, or is not a text asset.");
        return new Counted(asset, (TextAsset)asset.asset!);
    }

    private sealed class Counted(OstrelAsset asset, TextAsset text) : ICountedTextAsset
    {
        private bool _released;

        public byte[] Bytes => text.Bytes;

        public void ReportBroken(string failure)
        {
            // The base Asset answers null here; without a bundle the failure is not reported.
            if (asset.GetBundle() is { } bundle)
            {
                Bundles.ReportLoadFailed(bundle, failure);
            }
        }

        public void Release()
        {
            // A second call must not give back a count that another holder owns.
            if (!_released)
            {
                _released = true;
                asset.Release();
            }
        }
    }
}
