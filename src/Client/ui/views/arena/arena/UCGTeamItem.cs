using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class UCGTeamItem : Component
{
    public TextLabel? TeamName;
    public TextLabel? LeaderName;
    public TextLabel? Ticket;
    public TextLabel? Reward;
    public SceneObject? BtnChallenge;
}
