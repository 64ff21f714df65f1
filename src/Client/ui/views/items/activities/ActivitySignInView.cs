using Engine;
using Engine.UI;

/// <summary>The sign-in panel of an activity: its text, treasure picture, claim button and day slots.</summary>
public class ActivitySignInView : Component
{
    public TextLabel? DesInfo;
    public Image? ImageTreasure;
    public SceneObject? BtnGet;
    public List<UiSlot> ItemUiSlots = [];
}
