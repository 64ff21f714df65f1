using Engine;

/// <summary>The bag: category tabs, the item list, rune selling and the rarity filters.</summary>
public class GameBagView : View
{
    public ToggleBar? ToggleBar;
    public GameListView ListView = new();
    public SceneObject? BtnQuickSellRune;
    public SceneObject? RuneSellPanel;
    public SceneObject? RuneSellPanelMask;
    public SceneObject? BtnSellRune;
    public List<UiSlot> RareItems = [];
    public ToggleBar? EquipToggleBar;
    public ToggleBar? RuneToggleBar;
}
