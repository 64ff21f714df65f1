using Engine;

/// <summary>The rare-item reward display. It shows above its siblings by living under the sibling object "Top".</summary>
public class ItemExRareView : View
{
    public List<UiSlot> Items = [];
    public SceneObject? BackButton;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        TopSibling.MoveUnder(this);
    }
}
