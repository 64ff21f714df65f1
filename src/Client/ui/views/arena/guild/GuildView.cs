using Engine;
using Engine.UI;

/// <summary>View shell of the GuildView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildView : View
{
    public SceneObject? BtnShop;
    public SceneObject? BtnXuanShang;
    public ToggleBar? ToggleBar;
    public GuildHallView? GuildHallView;
    public GuildWishListView? GuildWishListView;
}
