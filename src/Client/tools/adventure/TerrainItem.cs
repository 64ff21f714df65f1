using Engine;

/// <summary>A terrain piece of the adventure editor's palette, in its sub-group.</summary>
[Serializable]
public sealed class TerrainItem
{
    public Texture? Texture;
    public TerrainType TerrainType;
}
