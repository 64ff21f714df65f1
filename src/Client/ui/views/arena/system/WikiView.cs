using Engine;
using Engine.UI;

/// <summary>View shell of the wiki screen: search keys, an item panel and a keyword panel, with tabs.</summary>
public partial class WikiView : View
{
    public Transform? RootSearchKey;
    public SceneObject? PrefabSearchKey;
    public SceneObject? BtnSearchBack;
    public SearchItemPanel PanelItem = new();
    public SearchKeywordPanel PanelKeyword = new();
    public List<Toggle> Tabs = [];
}
