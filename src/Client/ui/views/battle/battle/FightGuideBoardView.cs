using Engine;

/// <summary>The board of the battle tutorial: the king seats' effects and the win tips.</summary>
public class FightGuideBoardView : Component
{
    public SceneObject? BoardPanel;
    public SceneObject? FxSeatKing;
    public SceneObject? FxSeatKingE;
    public SceneObject? FxSeatKingP;
    public SceneObject? WinTips;
}
