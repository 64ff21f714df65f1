using Engine;
using Engine.UI;

/// <summary>The rarity rise show: the new hero, old and new rarity, the figure and the rarity effects.</summary>
public class HeroRareUpView : View
{
    public SceneObject? RootNewHero;
    public UiSlot? NewHeroSlot;
    public SceneObject? RootRareUp;
    public UiSlot? OldRareSlot;
    public UiSlot? NewRareSlot;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    public TextLabel? NameLabel;
    public List<SceneObject> RareFxs = [];
    public SceneObject? RareFx;
    public SceneObject? RareObject;
    public SceneObject? BackButton;
}
