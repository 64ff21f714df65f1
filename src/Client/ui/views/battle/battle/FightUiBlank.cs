using Engine;

/// <summary>A UI cell of the battle board and its board coordinates.</summary>
public class FightUiBlank : Component
{
    public Vector2Int PosXy;
}
