using Engine;
using Engine.UI;

/// <summary>The castle's skills: tabs, the skills and their details, costs and the confirm and reset buttons.</summary>
public class CastleSkillPanel : Component
{
    public GroupFader? Canvas;
    public ToggleBar? ToggleBarSkill;
    public List<SkillItem> SkillItems = [];
    public SkillDesItem? SkillDesItem;
    public List<GameResItem> GameResItem = [];
    public Button? BtnConfirm;
    public Button? BtnResetSkill;
    public SceneObject? ObjectLvMax;
    public SceneObject? ObjectLock;
    public List<UiSlot> SkillTabSlot = [];
}
