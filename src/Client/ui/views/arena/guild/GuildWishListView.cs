using Engine;
using Engine.UI;

/// <summary>View shell of the GuildWishListView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildWishListView : View
{
    public GameListView GameListView = new();
    public UiSlot? MyWishList;
    public ScrollRect? ScrollRect;
    public ToggleBar? ToggleRace;
}
