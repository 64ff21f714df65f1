/*
 * Contains references only and no logic; the map details sit in a nested MazeMapInfo with its own
 * label and slots, and single parts may be null.
 */
using Engine;
using Engine.UI;

/// <summary>The maze entry view shell.</summary>
public class MazeEnterView : View
{
    public TextLabel? Title;
    public TextLabel? DesTip;
    public TextLabel? DesWarn;
    public SceneObject? HoldTeam;
    public MazeMapInfo? MzMapInfo;
    public UiSlot? BtnStart;
    public UiSlot? BtnEnd;
    public UiSlot? BtnContinue;
    public UiSlot? BtnResetTreasure;
    public UiSlot? BtnSweep;
    public List<UiSlot> SlotHeroes = [];
}
