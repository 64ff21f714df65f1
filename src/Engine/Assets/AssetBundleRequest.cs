namespace Engine;

/// <summary>An object being loaded from a bundle: read and decoded on a worker thread, made on the main thread.</summary>
public sealed class AssetBundleRequest : AsyncRequest
{
    internal AssetBundleRequest(string name, Type type)
    {
        AssetName = name;
        AssetType = type;
    }

    public string AssetName { get; }

    public Type AssetType { get; }

    /// <summary>The loaded object, or null when the bundle has no such object of that type.</summary>
    public EngineObject? asset { get; private set; }

    internal void Finish(EngineObject? result)
    {
        asset = result;
        Complete();
    }

    internal void Report(float progress) => Progress = progress;
}
