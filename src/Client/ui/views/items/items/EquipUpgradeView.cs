using Client.battle.board.particles;
using Engine;
using Engine.UI;

/// <summary>Upgrading an equipment by feeding others to it: attributes, level and experience, the food list and the level-up effect.</summary>
public class EquipUpgradeView : View
{
    public UiSlot? MainSlot;
    public TextLabel? DesAtk;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public TextLabel? DesPow;
    public Slider? Slider;
    public TextLabel? Lv;
    public TextLabel? LvNew;
    public TextLabel? Exp;
    public GameListView ListView = new();
    public SceneObject? BtnQuickSelect;
    public SceneObject? BtnUpgrade;
    public GameResItem? GameResItem;
    public ParticleSystem? LvUpFx;
}
