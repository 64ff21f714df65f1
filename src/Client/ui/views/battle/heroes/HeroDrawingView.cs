using Engine.UI;

/// <summary>The drawings of a hero.</summary>
public class HeroDrawingView : View
{
    public List<TextLabel> DesList = [];
    public List<UiSlot> Slots = [];
}
