namespace Engine;

/// <summary>Finds an asset by name for a template field; the asset-bundle layer plugs in here.</summary>
public interface IAssetResolver
{
    /// <summary>The asset called <paramref name="name"/> of (a type assignable to) <paramref name="type"/>, or null.</summary>
    EngineObject? Resolve(string name, Type type);
}
