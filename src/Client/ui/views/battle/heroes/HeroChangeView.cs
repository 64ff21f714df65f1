using Client.ui.framework;
using Engine;
using Engine.UI;

/// <summary>
/// The show of a hero's change: the figure, its name, the effect and the typed words. When enabled it
/// moves under its sibling "Top", so that it draws above the other views; without one it stays put.
/// </summary>
public class HeroChangeView : View
{
    /// <summary>The name of the sibling this view belongs under.</summary>
    public const string TopName = TopSibling.Name;

    /// <summary>The world skeleton.</summary>
    public Skeletal.SkeletonAnimation? HeroGraphic;

    public TextLabel? NameLabel;
    public SceneObject? HeroChangeFx;
    public AnimatedTextLabel? WordsObj;
    public SceneObject? BackButton;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        TopSibling.MoveUnder(this);
    }
}
