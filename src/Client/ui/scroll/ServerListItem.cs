using Engine;
using Engine.UI;
using ScrollLists.Virtualised;

/// <summary>A row of the login scene's server list; script code fills all its parts.</summary>
public class ServerListItem : VirtualListCell
{
    public TextLabel? DesName;
    public SceneObject? ObjRole;
    public TextLabel? DesLevel;
    public Image? ImageIcon;
    public Image? ImageIconFrame;
}
