using Client.ui.framework;
using Client.ui.views;
using Engine;
using Engine.UI;

/// <summary>One reward of the victory screen: its icon, frame, name and count.</summary>
public class FightRewardItem : Component
{
    public Image? ImageIcon;
    public Image? ImageFrame;
    public TextLabel? DesName;
    public TextLabel? DesCount;
    public GroupFader? CanvasGroup;

    /// <summary>Empties the icon, the name and the count; parts the template left unbound are skipped.</summary>
    public void Clear()
    {
        EmptySprite.Show(ImageIcon);
        ShellParts.ClearText(DesName, DesCount);
    }
}
