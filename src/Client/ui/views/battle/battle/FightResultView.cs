/// <summary>The battle result list with its tabs.</summary>
public class FightResultView : View
{
    public GameListView GameListView = new();
    public ToggleBar? ToggleBar;
    public List<UiSlot> OtherUiSlots = [];
}
