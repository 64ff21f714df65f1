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
    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? SkeletonGraphic;
    public GroupFader? ExtraRewardRoot;
    public List<UiSlot> FixRewards = [];
    public GameListView ListView = new();
}
