/*
 * Holds the widgets for picking a character; SlotCharacter starts empty and the other references
 * start null.
 */
using Engine;
using Engine.UI;

/// <summary>Choosing the castle's character.</summary>
public class CastleCharacterPanel : Component
{
    public GroupFader? CanvasGroup;
    public List<UiSlot> SlotCharacter = [];
    public ToggleBar? ToggleBarCharacter;
    public TextLabel? DesSkill;
    public Button? ChangeCharacter;
}
