using Engine;

/// <summary>The hero merge screen: the main hero, the heroes merged into it and the hero list.</summary>
public class HeroMergeView : View
{
    public UiSlot? SlotHero;
    public UiSlot? SlotMainHero;
    public List<UiSlot> SlotHeroes = [];
    public HeroListMainView? HeroList;
    public SceneObject? BtnMerge;
    public ToggleBar? ToggleBar;
    public SceneObject? OnKeyMerge;
    public SceneObject? OnKeySRMerge;
}
