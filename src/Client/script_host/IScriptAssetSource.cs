namespace Client.script_host;

/// <summary>
/// Loads a text asset through the resource manager for the script host's bundle road. The caller owns
/// one count of the answered asset and gives it back with <see cref="ICountedTextAsset.Release"/>.
/// </summary>
public interface IScriptAssetSource
{
    /// <summary>Fails (with the resource manager's own error) when the asset is missing or is not a text asset.</summary>
    Task<ICountedTextAsset> LoadTextAsset(string assetName);
}
