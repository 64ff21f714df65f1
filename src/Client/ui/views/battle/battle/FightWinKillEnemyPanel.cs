using Engine;
using Engine.UI;

/// <summary>The defeated-enemies page of the victory screen.</summary>
public class FightWinKillEnemyPanel : Component
{
    public GroupFader? CanvasGroup;
    public List<UiSlot> Items = [];
}
