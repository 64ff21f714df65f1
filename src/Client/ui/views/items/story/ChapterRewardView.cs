using Engine;
using Engine.UI;

/// <summary>A chapter's end: its text typed out, the speaker, fixed and extra rewards and the go button.</summary>
public class ChapterRewardView : View
{
    public TypeWriterFade? TypeWriterFade;
    public TextLabel? DesTitle;
    public TextLabel? DesInfo;
    public TextLabel? DesManName;
    public SceneObject? BtnGo;
    /// <summary>The UI skeleton; the engine has no skeleton kind yet, so its component stands in.</summary>
    public Component? SkeletonGraphic;
    public GroupFader? ExtraRewardRoot;
    public List<UiSlot> FixRewards = [];
    public GameListView ListView = new();
}
