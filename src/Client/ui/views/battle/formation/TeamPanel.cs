using Engine;
using Engine.UI;

/// <summary>A team: the leader, the members and the fight and edit buttons.</summary>
public class TeamPanel : Component
{
    public UiSlot? Leader;
    public List<UiSlot> TeamMembers = [];
    public Button? BtnFight;
    public Button? BtnEditor;
}
