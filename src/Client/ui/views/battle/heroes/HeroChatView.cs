using Engine;
using Engine.UI;

/// <summary>The comments on a hero: the list sorted by heat or date, and the panel to write one.</summary>
public class HeroChatView : View
{
    public SceneObject? Content;
    public UiSlot? ChatItem;
    public SceneObject? BtnHotest;
    public SceneObject? BtnNewest;
    public SceneObject? BtnOpenChatPanel;
    public ScrollRect? ScrollRect;
    public SceneObject? ChatPanel;
    public InputField? InputField;
    public SceneObject? BtnUploadMyChat;
    public SceneObject? BtnCancel;
    public TextLabel? MyName;
}
