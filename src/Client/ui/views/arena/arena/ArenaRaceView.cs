using Engine;

/// <summary>View shell of the ArenaRaceView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaRaceView : View
{
    public List<ArenaSoloItem> RaceCard = [];
    public List<UiSlot> MyRaceRanks = [];
}
