using Engine;
using Engine.UI;

/// <summary>View shell of the ShopView screen; its parts are bound by the template and driven by script code.</summary>
public class ShopView : View
{
    public TextLabel? DesTime;
    public Button? BtnRefresh;
    public TextLabel? DesTitle;
    public GameListView ListView = new();
    public ToggleBar? ToggleBar;
}
