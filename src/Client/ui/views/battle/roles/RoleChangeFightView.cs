using Engine;
using Engine.UI;

/// <summary>The choice of role for a battle, in two steps.</summary>
public class RoleChangeFightView : View
{
    public TextLabel? DesTitle;
    public TextLabel? DesTitle2;
    public GameListView FirstItemsView = new();
    public List<UiSlot> SecondItems = [];
    public SceneObject? FirstPanel;
    public SceneObject? SecondPanel;
}
