using Engine;
using Engine.UI;

/// <summary>The daily sign-in panel: sign-in button and selection mark, its texts and the day slots.</summary>
public class SignInView : Component
{
    public SceneObject? BtnSignIn;
    public SceneObject? ObjSelect;
    public TextLabel? DesBtnText;
    public TextLabel? DesAddSignIn;
    public List<UiSlot> Items = [];
    public List<UiSlot> ItemOthers = [];
}
