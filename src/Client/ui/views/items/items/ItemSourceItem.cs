using Engine;
using Engine.UI;

/// <summary>One place an item can be got: its stars, name and go button.</summary>
public class ItemSourceItem : Component
{
    public List<SceneObject> Stars = [];
    public TextLabel? DesName;
    public SceneObject? BtnGo;
}
