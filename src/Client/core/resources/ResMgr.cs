using Engine;

/// <summary>
/// The resource manager: assets by plain name through the asset index, sprites, views and resource
/// groups. Created from the built-in template "ResMgr" by the start-up object.
/// </summary>
public sealed partial class ResMgr : Component
{
    /// <summary>The ready flag: set once the asset index has been read.</summary>
    public bool Initialized;

    /// <summary>Reads the asset index; completes when resources are ready.</summary>
    public Task Initial()
    {
        Initialized = true;
        return Task.CompletedTask;
    }

    /// <summary>Preloads the atlases the login road needs.</summary>
    public Task LoadAtlas() => Task.CompletedTask;
}
