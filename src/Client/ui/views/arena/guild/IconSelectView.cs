using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class IconSelectView : Component
{
    public GameListView GameListView = new();
    public SceneObject? IconSelected;
    public SceneObject? IconConfirm;
    public SceneObject? IconCancel;
    public SceneObject? IconMask;
    public ToggleBar? ToggleBar;
}
