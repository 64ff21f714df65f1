using Engine;

/// <summary>The hero resonance screen: the big heroes, the resonating ones and the hero list.</summary>
public class HeroResonateView : View
{
    public List<UiSlot> SlotsBigHeroes = [];
    public List<UiSlot> HeroResonateList = [];
    public HeroListMainView? HeroList;
    public SceneObject? HeroListMask;
}
