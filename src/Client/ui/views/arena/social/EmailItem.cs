using Client.ui.framework;
using Engine;
using Engine.UI;

/// <summary>One mail in the mail list: sender and text, read and unread backgrounds, reward slots.</summary>
public class EmailItem : Component
{
    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public Button? BtnSelf;
    public SceneObject? BgRead;
    public SceneObject? BgUnread;
    public List<UiSlot> Rewards = [];

    /// <summary>
    /// Empties the mail for reuse: no name or text, and every reward slot loses its count and icon picture and is
    /// hidden. Unbound parts and empty list entries are skipped.
    /// </summary>
    public void Clear()
    {
        SetText(DesName, string.Empty);
        SetText(DesInfo, string.Empty);
        foreach (UiSlot slot in Rewards)
        {
            if (!slot.IsAlive())
            {
                continue;
            }

            SetText(slot.DesCount, string.Empty);
            EmptySprite.Show(slot.ImageIcon);
            if (slot.SceneObject.ActiveSelf)
            {
                slot.SceneObject.SetActive(false);
            }
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label.IsAlive())
        {
            label!.Text = text;
        }
    }
}
