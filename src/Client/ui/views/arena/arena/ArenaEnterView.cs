using Engine;

/// <summary>View shell of the ArenaEnterView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaEnterView : View
{
    public List<UiSlot> ItemUiSlots = [];
}
