using Engine;
using Engine.UI;

/// <summary>View shell of the MainView screen; its parts are bound by the template and driven by script code.</summary>
public class MainView : View
{
    public GroupFader? AttachViewMask;
    public Transform? AttachViewParent;
    public UiSlot? SlotRole;
    public ToggleBar? MainToggles;
    public List<Button> BtnGroup1 = [];
    public List<Button> BtnGroup2 = [];
    public SceneObject? TopGroup;
    public SceneObject? LeftGroup;
    public SceneObject? RightGroup;
    public SceneObject? ChatGroup;
    public BtnGroupController? LeftBtnGroup;
    public BtnGroupController? RightBtnGroup;
}
