using Engine;
using Engine.UI;

/// <summary>View shell of the EmailView screen; its parts are bound by the template and driven by script code.</summary>
public class EmailView : View
{
    public Button? BtnGetAll;
    public Button? BtnDeleteAll;
    public GameListView ListView = new();
    public EmailDetailPanel? DetailPanel;
}
