using Engine;
using Engine.UI;

/// <summary>The card bag: the cards equipped and in the bag, their types, combinations and the card details.</summary>
public class CardBagView : Component
{
    public SceneObject? CardDetailPanel;
    public SceneObject? EquipCardPanel;
    public UiSlot? Card;
    public SceneObject? BtnCloseDetailPanel;
    public List<UiSlot> EquipCardItems = [];
    public Transform? BagCardGrid;
    public UiSlot? BagCardItem;
    public List<UiSlot> CardTypeToggles = [];
    public SceneObject? BtnBack;
    public List<UiSlot> CardCombinationBtns = [];
    public SceneObject? CardCombinationInfoView;
    public TextLabel? CardCombinationInfo;
}
