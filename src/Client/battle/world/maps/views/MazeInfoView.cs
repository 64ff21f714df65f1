using Engine;
using Engine.UI;

/// <summary>The maze information view shell.</summary>
public class MazeInfoView : View
{
    public MazeMapInfo? MazeMapInfo;
    public UiSlot? BtnContinue;
    public UiSlot? BtnEsc;
    public List<UiSlot> Team = [];
}
