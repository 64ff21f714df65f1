using Engine;

/// <summary>The victory screen of a battle: continue, playback and data buttons, the two sides' hero items, rewards and the arena panel.</summary>
public class BattleWinView : View
{
    public UiSlot? BtnGo;
    public UiSlot? BtnPlayback;
    public UiSlot? BtnShowData;
    public UiSlot? HeroItemLeft;
    public UiSlot? HeroItemRight;
    public List<UiSlot> SlotRewards = [];
    public SceneObject? RootRewardPanel;
    public UiSlot? PvpPanel;
}
