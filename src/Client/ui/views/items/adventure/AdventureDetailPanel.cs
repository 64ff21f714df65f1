using Engine;
using Engine.UI;

/// <summary>The details of one adventure: its reward, the heroes chosen for it and the rarity and race it asks for.</summary>
public class AdventureDetailPanel : Component
{
    public SceneObject? Mask;
    public SceneObject? Frame;
    public SceneObject? Bg;
    public TextLabel? Title;
    public UiSlot? RewardSlot;
    public List<UiSlot> SelectHeroItems = [];
    public HeroListMainView? HeroListMainView;
    public SceneObject? BtnCancel;
    public SceneObject? BtnOk;
    public List<UiSlot> RareSlots = [];
    public List<UiSlot> RaceSlots = [];
}
