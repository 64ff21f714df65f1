using Client.battle.board.particles;
using Engine;

/// <summary>A figure on the maze board; script code fills and reads its parts.</summary>
public class MazeHero : FightHero
{
    public string Info = string.Empty;
    public SceneObject? HoldRender;
    public ParticleSystem? ParticleSystem;
    public SpriteRenderer? ImageTip;
    public SceneObject? BossTip;
    public List<SceneObject> OtherObj = [];
}
