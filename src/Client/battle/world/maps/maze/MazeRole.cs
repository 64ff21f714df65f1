using Engine;

/// <summary>The player's figure on the maze board.</summary>
public class MazeRole : FightHero
{
    public SceneObject? Tip;
    public SceneObject? HoldArea;
}
