using Engine;

/// <summary>An item of the adventure editor's palette, in its sub-group.</summary>
[Serializable]
public sealed class ItemItem
{
    public Texture? Texture;
    public ItemType ItemType;
}
