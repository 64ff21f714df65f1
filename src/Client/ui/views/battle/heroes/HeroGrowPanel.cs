using Engine;
using Engine.UI;

/// <summary>The growth page of a hero: origin slots, tips, fight power, radar chart and stat changes.</summary>
public class HeroGrowPanel : Component
{
    public UiSlot? SlotCountry;
    public UiSlot? SlotJob;
    public UiSlot? SlotKind;
    public UiSlot? SlotLocal;
    public List<UiSlot> TipsObj = [];
    public TextLabel? DesFightPoint;
    public HeroRadar? HeroRadar;
    public List<TextLabel> ProText = [];
    public List<TextLabel> ProDeltaText = [];
    public SceneObject? DeltaRoot;
}
