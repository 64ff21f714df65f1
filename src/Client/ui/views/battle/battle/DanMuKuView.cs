using Engine;
using Engine.UI;

/// <summary>The scrolling battle chat: the message grid, its input and send button, and the message item template.</summary>
public class DanMuKuView : Component
{
    public SceneObject? ChatGrid;
    public SceneObject? BtnDanmuClose;
    public SceneObject? ChatPanel;
    public InputField? ChatInputField;
    public SceneObject? BtnChatSend;
    public SceneObject? Frame;
    public TextLabel? ChatItem;
}
