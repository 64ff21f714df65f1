using Engine;

/// <summary>Any placeable object with its kind; loading a layout finds an object's texture by name among these.</summary>
[Serializable]
public sealed class AdventureItem
{
    public Texture? Texture;
    public AdventureType AdventureType;
}
