using Engine;
using Engine.UI;

/// <summary>View shell of the BindingMailOrMobileView screen; its parts are bound by the template and driven by script code.</summary>
public class BindingMailOrMobileView : View
{
    public ToggleBar? ToggleBar;
    public InputField? MailOrMobile;
    public SceneObject? BtnGetCode;
    public InputField? ConfirmCode;
    public TextLabel? TimeCounting;
    public SceneObject? BtnOk;
    public SceneObject? InputPanel;
    public SceneObject? HasBoundPanel;
    public TextLabel? HasBoundAddress;
}
