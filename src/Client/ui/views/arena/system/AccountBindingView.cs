using Engine;
using Engine.UI;

/// <summary>View shell of the AccountBindingView screen; its parts are bound by the template and driven by script code.</summary>
public class AccountBindingView : View
{
    public InputField? InputMobile;
    public InputField? InputEmail;
    public SceneObject? BtnSummit;
}
