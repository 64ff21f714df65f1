/*
 * Holds the dialogue's two buttons and its texts; handling the answer is not done here.
 */
using Engine;
using Engine.UI;

/// <summary>A yes-or-no dialogue.</summary>
public class DialogPanelView : View
{
    public SceneObject? BtnNo;
    public SceneObject? BtnYes;
    public TextLabel? DesTitle;
    public TextLabel? DesBtnNo;
    public TextLabel? DesBtnYes;
    public TextLabel? DesInfo;
}
