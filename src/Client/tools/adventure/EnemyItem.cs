using Engine;

/// <summary>An enemy of the adventure editor's palette, in its sub-group.</summary>
[Serializable]
public sealed class EnemyItem
{
    public Texture? Texture;
    public EnemyType EnemyType;
}
