/*
 * Only holds references to the widget's parts; its lists start empty, not null.
 */
using Engine;

/// <summary>The maze team widget.</summary>
public class MazeTeamInfo : Component
{
    public SceneObject? HoldTeam;
    public SceneObject? HoldCard;
    public List<UiSlot> Team = [];
    public List<HeroCard> Cards = [];
}
