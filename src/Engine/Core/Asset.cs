namespace Engine;

/// <summary>Base of loadable resources (textures, sprites, texts, templates, clips). Destroying one frees it.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>True for the engine's own shared defaults (e.g. the UI's default material), which templates never store.</summary>
    public bool IsEngineDefault { get; internal set; }

    internal override void DestroyNow()
    {
        IsDestroyed = true;
        OnDestroyed();
    }

    /// <summary>Frees what the asset holds.</summary>
    protected virtual void OnDestroyed()
    {
    }
}
