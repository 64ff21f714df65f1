using Engine;
using Engine.UI;

/// <summary>One hero place of the team editor.</summary>
public class EditorTeamItem : Component
{
    public Image? ImageCharacter;
    public TextLabel? DesWord;
    public TextLabel? DesLimitLv;
    public Image? ImageTipUp;
    public Image? ImageTipDown;
    public BagItem? BagItem;
    public SceneObject? ObjLimit;
}
