using Engine;

/// <summary>The newer hero merge screen: the heroes, the item, the hero list and the user panel.</summary>
public class HeroMergeNewView : View
{
    public UiSlot? SlotHero;
    public UiSlot? SlotMainHero;
    public UiSlot? ItemSlot;
    public HeroListMainView? HeroList;
    public SceneObject? BtnMerge;
    public SceneObject? BtnSell;
    public ToggleBar? ToggleBar;
    public HotfixView? UserPanel;
}
