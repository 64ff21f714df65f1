/// <summary>The bounty board: its list, the entry panel and the tabs.</summary>
public class XuanShangView : View
{
    public GameListView ListView = new();
    public XuanShangEnterView? EnterView;
    public ToggleBar? Toggles;
}
