using Engine;
using Engine.UI;

/// <summary>
/// A universal slot that is also a press-and-hold button for dragging: a press that moves off the slot
/// still becomes a long press after <see cref="durationThreshold"/> seconds of game time.
/// </summary>
public class UiSlotForDragButton : UiSlot, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    /// <summary>The hold time of a long press.</summary>
    public const float LongPressSeconds = 0.25f;

    public Action? PointDown;
    public Action? PointUp;
    public Action? PointClick;
    public Action? PointExit;
    public Action? PointLongPress;

    /// <summary>Set from construction, so a press before the first frame already has its threshold.</summary>
    public float durationThreshold = LongPressSeconds;
    public bool isPointerDown;
    public bool longPressTriggered;
    public float timePressStarted;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        timePressStarted = Time.GameTime;
        isPointerDown = true;
        longPressTriggered = false;
        PointDown?.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        PointUp?.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!longPressTriggered)
        {
            PointClick?.Invoke();
        }
    }

    public virtual void OnPointerExit(PointerEventData eventData) => PointExit?.Invoke();

    protected override void OnStart() => durationThreshold = LongPressSeconds;

    protected override void OnUpdate()
    {
        if (PointLongPress is null || !isPointerDown || longPressTriggered)
        {
            return;
        }

        if (Time.GameTime - timePressStarted > durationThreshold)
        {
            longPressTriggered = true;
            PointLongPress();
        }
    }
}
