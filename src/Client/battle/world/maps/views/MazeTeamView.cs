/*
 * Holds references only; the three lists start empty, while MzMapInfo may be null.
 */
using Engine;
using Engine.UI;

/// <summary>The maze team view shell.</summary>
public class MazeTeamView : View
{
    public MazeMapInfo? MzMapInfo;
    public List<TextLabel> Texts = [];
    public List<UiSlot> BtnSlots = [];
    public List<GameListView> GameListViews = [];
}
