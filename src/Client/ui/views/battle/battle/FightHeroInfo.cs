using Engine;
using Engine.UI;

/// <summary>The hero card of the battle HUD: icon, level, name, health and stats, and the hero's buffs.</summary>
public class FightHeroInfo : Component
{
    public GroupFader? CanvasGroup;
    public Image? ImageIcon;
    public SceneObject? BtnShowSkill;
    public SceneObject? ObjBuffTip;
    public Slider? SliderHp;
    public TextLabel? DesLv;
    public TextLabel? DesName;
    public TextLabel? DesHp;
    public TextLabel? DesAtk;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public TextLabel? DesMag;
    public List<UiSlot> BuffItems = [];
}
