using Engine;
using Engine.UI;

/// <summary>The short chat panel of a battle: the message list, its item template and the input.</summary>
public class FightSimpleChatView : Component
{
    public GroupFader? CanvasGroup;
    public ScrollRect? ScrollRect;
    public SceneObject? PreItemText;
    public SceneObject? BtnClose;
    public Transform? GridItem;
    public SceneObject? BtnSend;
    public InputField? IniInputField;
}
