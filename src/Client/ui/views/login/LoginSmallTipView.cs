using Engine;
using Engine.UI;

/// <summary>The one-button dialog of the login scene; <see cref="LoginMgr.OpenTipsView"/> drives it.</summary>
public class LoginSmallTipView : Component
{
    public SceneObject? Frame;
    public GroupFader? ViewCanvasGroup;
    public SceneObject? BtnNo;
    public SceneObject? BtnYes;
    public TextLabel? DesTitle;
    public TextLabel? DesBtnNo;
    public TextLabel? DesBtnYes;
    public TextLabel? DesInfo;
}
