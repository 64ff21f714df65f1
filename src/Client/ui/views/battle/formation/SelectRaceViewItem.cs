using Engine;
using Engine.UI;

/// <summary>One race of the race choice and its figure.</summary>
public class SelectRaceViewItem : Component
{
    public SceneObject? BtnSelect;
    public SceneObject? BtnGo;
    public TextLabel? DesName;

    /// <summary>The UI skeleton; held by its component until that kind exists.</summary>
    public Component? SkeletonGraphic;
}
