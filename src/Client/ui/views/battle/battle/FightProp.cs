using Engine;

/// <summary>A prop lying on the battle board and its holder's info slot.</summary>
public class FightProp : Component
{
    public SpriteRenderer? Image;
    public SpriteRenderer? ImageTip;
    public UiSlot? HoldInfo;
}
