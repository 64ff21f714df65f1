using Engine;
using Engine.UI;

/// <summary>The leader's job page: the leader's figure, skills by level and radar chart.</summary>
public class LeaderJobPanel : Component
{
    public GroupFader? CanvasGroup;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? Spine;

    public SkillDesItem? SkillDesItem;
    public List<SkillItem> SkillItems = [];
    public List<UiSlot> Level0 = [];
    public List<UiSlot> Level1 = [];
    public List<UiSlot> Level2 = [];
    public Button? BtnConfirm;
    public HeroRadar? HeroRadar;
}
