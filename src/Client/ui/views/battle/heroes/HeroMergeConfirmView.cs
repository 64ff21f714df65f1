using Engine.UI;

/// <summary>The confirmation of a hero merge: both heroes, the fragment and the stat changes.</summary>
public class HeroMergeConfirmView : View
{
    public UiSlot? HeroLeft;
    public UiSlot? HeroRight;
    public UiSlot? FragSlot;
    public List<TextLabel> DesProperties = [];
    public List<TextLabel> DesPropertiesChange = [];
    public Button? BtnConfirm;
}
