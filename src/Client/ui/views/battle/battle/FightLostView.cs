using Client.battle.board.particles;
using Engine;
using Engine.UI;

/// <summary>The defeat screen with the role and enemy items, the losses and the re-fight button.</summary>
public class FightLostView : View
{
    public SceneObject? ObjTip;
    public ParticleSystem? FxStart;
    public SceneObject? BtnReFight;
    public UiSlot? RoleItem;
    public UiSlot? EnemyItem;
    public List<UiSlot> ItemSlots = [];
    public GroupFader? CanvasGroupBtn;
}
