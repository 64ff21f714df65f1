using Engine;
using Engine.UI;

/// <summary>View shell of the GuildListView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildListView : View
{
    public UiSlot? GuildItem;
    public SceneObject? Content;
    public SceneObject? BtnCreatGuild;
    public SceneObject? BtnLeaveGuild;
    public InputField? SearchWord;
    public SceneObject? BtnSearch;
    public ScrollRect? ScrollRect;
}
