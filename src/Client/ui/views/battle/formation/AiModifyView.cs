using Engine.UI;

/// <summary>The battle behaviour settings of a team.</summary>
public class AiModifyView : View
{
    public ToggleBar? ToggleBar;
    public List<UiSlot> SettingItemList = [];
    public GameListView GameListView = new();
    public TextLabel? Title;
}
