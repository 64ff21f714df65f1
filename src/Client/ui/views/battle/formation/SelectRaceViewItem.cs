using Engine;
using Engine.UI;

/// <summary>One race of the race choice and its figure.</summary>
public class SelectRaceViewItem : Component
{
    public SceneObject? BtnSelect;
    public SceneObject? BtnGo;
    public TextLabel? DesName;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? SkeletonGraphic;
}
