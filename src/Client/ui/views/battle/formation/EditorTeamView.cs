using Engine;
using Engine.UI;

/// <summary>The team editor: the paged hero bag, the leader, the tabs and the hero places on the map.</summary>
public class EditorTeamView : View
{
    public int TempHeroCount;
    public BagMgr? BagMgr;
    public int BagCurPage;
    public int BagMaxPage;
    public TextLabel? DesTitle;
    public TextLabel? DesFightpoint;
    public UiSlot? RoleSlot;
    public SceneObject? BtnSetPos;
    public SceneObject? BtnInfo;
    public SceneObject? BtnChangeLeader;
    public List<SceneObject> TabList = [];
    public List<TextLabel> TabCountList = [];
    public List<EditorTeamItem> Items = [];
    public List<Image> MapShow = [];
}
