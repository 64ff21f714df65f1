using Client.battle.board.particles;
using Engine;

/// <summary>A figure on the maze board, animated by the fighter state machine; script code fills and reads its parts.</summary>
public class MazeHero : FighterAni
{
    public string Info = string.Empty;
    public SceneObject? HoldRender;
    public ParticleSystem? ParticleSystem;
    public SpriteRenderer? ImageTip;
    public SceneObject? BossTip;
    public List<SceneObject> OtherObj = [];
}
