using Engine.UI;

/// <summary>The role transfer screen: the typed text and the roads to choose from.</summary>
public class RoleTransferView : View
{
    public TypeWriterFade? TypeWriterFade;
    public TextLabel? DesInfo;
    public TextLabel? DesTitle;
    public List<RoleTransferItem> Items = [];
}
