/*
 * Groups references to the view's parts and runs no logic; single parts may be null, while both
 * lists start empty.
 */
using Engine;
using Engine.UI;

/// <summary>The maze event view shell.</summary>
public class MazeEventView : View
{
    public TextLabel? DesInfo;
    public UiSlot? BtnRefresh;
    public SceneObject? ObjSelect;
    public SkillDesItem? SkillDesItem;
    public List<HeroCardDetail> EventItem = [];
    public List<UiSlot> BtnSlots = [];
    public TextLabel? DesTitle;
    public Image? ImageBuilding;
}
