using Engine;
using Engine.UI;

/// <summary>The smithy: equipment and rune panels with their tabs, lists and show-all switches.</summary>
public class SmithyView : View
{
    public ToggleBar? BottomToggleBar;
    public SceneObject? EquipPanel;
    public SceneObject? RunePanel;
    public ToggleBar? EquipToggleBar;
    public GameListView EquipGameListView = new();
    public GameListView EquipHeroGameListView = new();
    public Toggle? EquipShowAll;
    public ToggleBar? RuneToggleBar;
    public GameListView RuneGameListView = new();
    public Toggle? RuneShowAll;
    public List<UiSlot> OtherSlots = [];
    public SceneObject? BtnMake;
}
