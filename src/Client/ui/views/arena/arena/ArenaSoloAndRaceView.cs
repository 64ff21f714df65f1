using Engine;
using Engine.UI;

/// <summary>View shell of the ArenaSoloAndRaceView screen; its parts are bound by the template and driven by script code.</summary>
public class ArenaSoloAndRaceView : View
{
    public ArenaSoloView? ArenaSoloView;
    public ArenaRaceView? ArenaRaceView;
    public ToggleBar? ToggleBar;
    public TextLabel? Title;
}
