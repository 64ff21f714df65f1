namespace Plugins.Ostrel;

/// <summary>Where an asset or bundle is on its way from asked-for to loaded.</summary>
public enum LoadState
{
    Init = 0,
    LoadAssetBundle = 1,
    LoadAsset = 2,
    Loaded = 3,
    Unload = 4,
}
