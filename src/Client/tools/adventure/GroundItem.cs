using Engine;

/// <summary>A ground texture of the adventure editor's palette. The texture's name is its identity in the editor and in saved layouts.</summary>
[Serializable]
public sealed class GroundItem
{
    public Texture? Texture;
}
