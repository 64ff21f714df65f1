using Engine;

/// <summary>The player's figure on the maze board, animated by the fighter state machine.</summary>
public class MazeRole : FighterAni
{
    public SceneObject? Tip;
    public SceneObject? HoldArea;
}
