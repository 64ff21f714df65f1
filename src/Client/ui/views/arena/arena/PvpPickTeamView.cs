using Engine;

/// <summary>View shell of the PvpPickTeamView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpPickTeamView : View
{
    public PvpBanView? BanPanel;
    public PvpPickView? PickPanel;
    public UiSlot? VsPanel;
}
