using Engine;
using Engine.UI;

/// <summary>One resource counter of a view: its icon, the add button, the counter as a whole button and the amount.</summary>
public class GameResItem : Component
{
    public Image? Icon;
    public SceneObject? BtnAdd;
    public SceneObject? BtnRoot;
    public TextLabel? DesValue;
}
