using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class PvpPickView : Component
{
    public TextLabel? MyNickName;
    public TextLabel? TargetNickName;
    public GameListView MyHeroBagView = new();
    public UiSlot? PickMiddleInfo;
    public MapSelectDragView? MapSelectDragView;
    public SceneObject? BtnReady;
    public SceneObject? BtnShowGrid;
    public Animator? MyCastle;
    public Animator? TargetCastle;
}
