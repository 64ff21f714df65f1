using Engine;

/// <summary>View shell of the ArenaSoloView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaSoloView : View
{
    public List<ArenaSoloItem> CharaterCard = [];
    public List<UiSlot> MyCharaterRanks = [];
}
