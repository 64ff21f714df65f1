using Engine;

/// <summary>The title building: a title's details and the list of titles.</summary>
public class BuildTitleView : View
{
    public TitleItemDetail? TitleItemDetail;
    public SceneObject? BtnInfo;
    public List<UiSlot> TitleItem = [];
}
