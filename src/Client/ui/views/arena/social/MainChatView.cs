using Engine;
using Engine.UI;

/// <summary>View shell of the MainChatView screen; its parts are bound by the template and driven by script code.</summary>
public class MainChatView : View
{
    public GroupFader? CanvasGroup;
    public SceneObject? Panel;
    public SceneObject? Mask;
    public SceneObject? BtnClose;
    public List<SceneObject> ToggleBtns = [];
    public ScrollerController? ScrollerController;
    public InputField? Message;
    public Button? BtnSend;
    public ChatTitleView? ChatTitle;
    public ChatTitleView? ChatTitleTop;
    public SceneObject? WorldRedPoint;
    public TextLabel? WorldRedPointCount;
    public SceneObject? GuildRedPoint;
    public TextLabel? GuildRedPointCount;
    public RectTransform? BgTransform;
    public SceneObject? BtnWidth;
    public UiSlot? SelectLine;
    public SceneObject? LineInputPanel;
    public InputField? LineInput;
    public SceneObject? SelectLineConfirm;
    public SceneObject? LineInputPanelClose;
}
