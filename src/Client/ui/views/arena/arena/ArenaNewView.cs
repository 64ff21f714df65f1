using Engine;

/// <summary>View shell of the ArenaNewView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaNewView : View
{
    public PanelArena? PanelArena;
    public PanelRace? PanelRace;
    public PanelSolo? PanelSolo;
    public List<SceneObject> TabBtns = [];
}
