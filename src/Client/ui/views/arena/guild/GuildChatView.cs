using Engine;
using Engine.UI;

/// <summary>View shell of the GuildChatView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildChatView : View
{
    public GuildChatItem? Item;
    public ScrollerController? ScrollerController;
    public InputField? Message;
    public SceneObject? BtnSend;
}
