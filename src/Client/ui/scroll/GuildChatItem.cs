using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A chat row with three bubbles (the player's, another player's, a system message), of which it shows
/// the one that fits the row, sized to the measured text.
/// </summary>
public class GuildChatItem : ScrollerItemBase
{
    public float NormalPreferredWidth = 280;
    public float SystemPreferredWidth = 480;
    public UiSlot? MySlot;
    public UiSlot? OtherSlot;
    public UiSlot? SystemSlot;

    /// <summary>Background rectangles of the bubbles, taken from each bubble's selection part on first use.</summary>
    [NonSerialized]
    public RectTransform? MySlotBackgroundRect;

    [NonSerialized]
    public RectTransform? OtherSlotBackgroundRect;

    [NonSerialized]
    public RectTransform? SystemSlotBackgroundRect;

    public override void SetData(ScrollerBaseData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        UiSlot? slot = data.IsSystem ? SystemSlot : data.IsPlayer ? MySlot : OtherSlot;
        float width = data.IsSystem ? SystemPreferredWidth : NormalPreferredWidth;
        SetPreferredWidth(slot.IsAlive() ? slot!.DesCount : null, width);
        SetPreferredWidth(UiText, width);

        base.SetData(data);

        MySlotBackgroundRect ??= BackgroundOf(MySlot);
        OtherSlotBackgroundRect ??= BackgroundOf(OtherSlot);
        SystemSlotBackgroundRect ??= BackgroundOf(SystemSlot);

        if (slot.IsAlive())
        {
            SetText(slot!.DesCount, data.Text);
            SetText(slot.DesName, data.Name);
            SetText(slot.DesLevel, data.Level);
            RectTransform? background = data.IsSystem ? SystemSlotBackgroundRect : data.IsPlayer ? MySlotBackgroundRect : OtherSlotBackgroundRect;
            if (background.IsAlive())
            {
                // A row not measured yet takes this pass's measure.
                background!.SizeDelta = data.Calculated ? new Vector2(data.TextWidth, data.TextHeight) : new Vector2(TextWidth, TextHeight);
            }

            // Each named sprite goes on its image when the bubble has that image.
            if (slot.ImageIcon.IsAlive())
            {
                slot.ImageIcon!.SetSprite(data.ImageIcon);
            }

            if (slot.ImageFrame.IsAlive())
            {
                slot.ImageFrame!.SetSprite(data.ImageIconFrame);
            }
        }

        SetShown(SystemSlot, data.IsSystem);
        SetShown(MySlot, !data.IsSystem && data.IsPlayer);
        SetShown(OtherSlot, !data.IsSystem && !data.IsPlayer);

        if (slot.IsAlive() && slot!.Obj.IsAlive())
        {
            EventTriggerListener.Get(slot.Obj!).onClick = _ => data.BtnAction?.Invoke();
        }
    }

    private static void SetPreferredWidth(TextLabel? label, float width)
    {
        if (label.IsAlive() && label!.SceneObject.GetComponent<TextLayoutElement>() is { } element)
        {
            element.PreferredWidth = width;
        }
    }

    private static RectTransform? BackgroundOf(UiSlot? slot) =>
        slot.IsAlive() && slot!.ObjSelected.IsAlive() ? slot.ObjSelected!.RectTransform : null;

    private static void SetText(TextLabel? label, string? text)
    {
        if (label.IsAlive())
        {
            label!.Text = text ?? string.Empty;
        }
    }

    private static void SetShown(UiSlot? slot, bool shown)
    {
        if (slot.IsAlive() && slot!.SceneObject.ActiveSelf != shown)
        {
            slot.SceneObject.SetActive(shown);
        }
    }
}
