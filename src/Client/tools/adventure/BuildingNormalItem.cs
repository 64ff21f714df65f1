using Engine;

/// <summary>A normal building of the adventure editor's palette. The texture's name is its identity in the editor and in saved layouts.</summary>
[Serializable]
public sealed class BuildingNormalItem
{
    public Texture? Texture;
}
