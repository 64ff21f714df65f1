namespace Engine;

/// <summary>Base of loadable resources (textures, sprites, texts, templates, clips). Destroying one frees it.</summary>
public abstract class Asset : EngineObject
{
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
