using Client.ui.framework;
using Client.ui.views;
using Engine;
using Engine.UI;

/// <summary>One entry of the map selection: its frame, icon and count.</summary>
public class MapSelectItem : Component
{
    public Image? Frame;
    public Image? Icon;
    public TextLabel? DesCount;

    /// <summary>Empties the icon and the count; parts the template left unbound are skipped.</summary>
    public void Clear()
    {
        EmptySprite.Show(Icon);
        ShellParts.ClearText(DesCount);
    }
}
