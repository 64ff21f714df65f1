using Engine;
using Engine.UI;

/// <summary>The choice of items to take into a chess battle, from a paged bag.</summary>
public class ChessSelectStuffView : View
{
    public TextLabel? DesInfo;
    public SceneObject? BtnGo;
    public SceneObject? BtnSelect;
    public BagMgr? BagMgr;
    public BagItem? CurBagItem;
    public int BagCurPage;
    public int BagMaxPage;
    public List<BagItem> ShowItems = [];
}
