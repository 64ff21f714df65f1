/*
 * Carries the references of one workshop row, with no behaviour of its own; each starts as null,
 * so code filling a row has to allow for unbound parts.
 */
using Engine;
using Engine.UI;

/// <summary>One rune in the rune workshop's list.</summary>
public class RuneMakeViewItem : Component
{
    public Button? BtnSelf;
    public SceneObject? PanelLock;
    public SceneObject? PanelInfo;
    public Image? ImageIcon;
    public Image? ImageRare;
    public TextLabel? DesCoin;
    public TextLabel? DesStone;
    public TextLabel? DesName;
    public TextLabel? DesAtk;
    public TextLabel? DesPower;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public TextLabel? DesSkill;
    public TextLabel? DesLimit;
}
