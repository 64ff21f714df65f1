using Engine;

/// <summary>The defeat screen of a battle: the two sides' hero items, restart and data buttons, tips and the arena reward panel.</summary>
public class BattleFailView : View
{
    public UiSlot? HeroItemLeft;
    public UiSlot? HeroItemRight;
    public UiSlot? BtnReStart;
    public UiSlot? BtnShowData;
    public List<SceneObject> TipsButton = [];
    public UiSlot? PvpRewardPanel;
    public SceneObject? TipsPanel;
}
