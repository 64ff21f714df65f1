using Client.ui.framework;
using Client.ui.views;
using Engine;
using Engine.UI;

/// <summary>One entry of the tavern list: a value, icon and frame, a name and a win marker.</summary>
public class TavernViewItem : Component
{
    public string Info = string.Empty;
    public Image? Icon;
    public Image? Frame;
    public TextLabel? DesName;
    public SceneObject? ObjWin;

    /// <summary>Empties the entry for reuse: no value, no icon picture, no name, win marker hidden. Unbound parts are skipped.</summary>
    public void Clear()
    {
        Info = string.Empty;
        EmptySprite.Show(Icon);
        ShellParts.ClearText(DesName);

        if (ObjWin.IsAlive())
        {
            ObjWin!.SetActive(false);
        }
    }
}
