using Engine;
using Engine.UI;

/// <summary>Asks the player to confirm a cost of one or two resources.</summary>
public class CostConfirmView : Component
{
    public SceneObject? Mask;
    public GroupFader? Group;
    public GameResItem? GameResItem;
    public GameResItem? GameResItem2;
    public TextLabel? Info;
    public SceneObject? BtnOk;
    public SceneObject? BtnCancel;
}
