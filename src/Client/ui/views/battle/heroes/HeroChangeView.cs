using Client.ui.framework;
using Engine;
using Engine.UI;

/// <summary>
/// The show of a hero's change: the figure, its name, the effect and the typed words. When enabled it
/// moves under its sibling "Top", so that it draws above the other views.
/// </summary>
public class HeroChangeView : View
{
    /// <summary>The name of the sibling this view belongs under.</summary>
    public const string TopName = "Top";

    /// <summary>The world skeleton.</summary>
    public Skeletal.SkeletonAnimation? HeroGraphic;

    public TextLabel? NameLabel;
    public SceneObject? HeroChangeFx;
    public AnimatedTextLabel? WordsObj;
    public SceneObject? BackButton;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Transform? parent = Transform.Parent;
        if (parent is null || parent.SceneObject.Name == TopName)
        {
            return;
        }

        // With no sibling "Top" the view goes to the top level of the scene.
        Transform? top = parent.Find(TopName);
        if (ReferenceEquals(top, Transform))
        {
            return;
        }

        Transform.SetParent(top);
    }
}
