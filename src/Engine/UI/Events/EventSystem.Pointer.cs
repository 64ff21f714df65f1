/*
 * Turns each frame's mouse input into enter, exit, press, click, drag, drop and scroll events sent
 * through EventRouting. One raycast finds the object under the mouse, and all three buttons work
 * from it. Each button keeps its own PointerEventData in _pointers between frames, which is how a
 * release finds its press; only the left button's data drives enter and exit. Within a frame a
 * button's press and release come before its drag, and scrolling comes last.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class EventSystem
{
    private void ProcessMouse()
    {
        if (!Input.State.MousePresent)
        {
            return;
        }

        PointerEventData left = PreparePointer(PointerButton.Left, out bool moved);
        RaycastAll(left, _raycastResults);
        RaycastResult front = _raycastResults.Count > 0 ? _raycastResults[0] : default;
        left.PointerCurrentRaycast = front;
        _raycastResults.Clear();
        SceneObject? over = front.GameObject;

        ProcessPress(left, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), over);
        HandlePointerExitAndEnter(left, over);
        if (Input.GetMouseButton(0))
        {
            ProcessDrag(left, moved);
        }

        for (int b = 1; b < 3; b++)
        {
            PointerEventData data = PreparePointer((PointerButton)b, out bool buttonMoved);
            data.PointerCurrentRaycast = front;
            data.PointerEnter = left.PointerEnter;
            ProcessPress(data, Input.GetMouseButtonDown(b), Input.GetMouseButtonUp(b), over);
            if (Input.GetMouseButton(b))
            {
                ProcessDrag(data, buttonMoved);
            }
        }

        Vector2 scroll = Input.MouseScrollDelta;
        if (scroll != Vector2.Zero && over is not null)
        {
            left.ScrollDelta = scroll;
            left.Reset();
            EventRouting.ExecuteHierarchy(over, left, EventRouting.ScrollHandler);
            left.ScrollDelta = Vector2.Zero;
        }
    }

    private PointerEventData PreparePointer(PointerButton button, out bool moved)
    {
        Vector2 position = Input.MousePosition;
        // Made once per button and reused. Starting at the current position makes the first delta
        // zero, so no false movement is reported. Button value 0 gets id -1, 1 gets -2.
        PointerEventData data = _pointers[(int)button] ??= new PointerEventData(this) { PointerId = -1 - (int)button, Button = button, Position = position };
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = Vector2.Zero;
        moved = data.Delta != Vector2.Zero;
        ForgetDestroyed(data);
        return data;
    }

    /// <summary>
    /// Drops references to destroyed objects before any event is sent: a lost press target gets no
    /// release or click, and a lost drag target ends the drag without drop or end events.
    /// </summary>
    private static void ForgetDestroyed(PointerEventData data)
    {
        if (data.PointerEnter is { IsAlive: false })
        {
            data.PointerEnter = null;
        }

        data.Hovered.RemoveAll(static o => !o.IsAlive);
        if (data.PointerPress is { IsAlive: false })
        {
            data.PointerPress = null;
        }

        if (data.RawPointerPress is { IsAlive: false })
        {
            data.RawPointerPress = null;
        }

        if (data.PointerDrag is { IsAlive: false })
        {
            data.PointerDrag = null;
            data.Dragging = false;
        }
    }

    private void ProcessPress(PointerEventData data, bool pressed, bool released, SceneObject? over)
    {
        if (pressed)
        {
            data.Reset();
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = data.PointerCurrentRaycast;

            // Pressing elsewhere than the selected object clears the selection.
            if (EventRouting.GetEventHandler<ISelectHandler>(over) != CurrentSelectedGameObject)
            {
                // Done before pointer down is sent, so a handler that selects something there
                // keeps its selection.
                SetSelectedGameObject(null, data);
            }

            if (data.Button == PointerButton.Left && data.PointerEnter != over)
            {
                // The hover update for this frame has not run yet; doing it here lets a newly
                // reached object hear enter before down.
                HandlePointerExitAndEnter(data, over);
            }

            // With no down handler from here upward, the nearest click handler becomes the press
            // target, so objects that only handle clicks still work.
            SceneObject? pressTarget = EventRouting.ExecuteHierarchy(over, data, EventRouting.PointerDownHandler)
                ?? EventRouting.GetEventHandler<IPointerClickHandler>(over);
            float now = Time.RealTime;
            if (pressTarget is not null && pressTarget == data.LastPress)
            {
                // Time runs from press to press. With DoubleClickSeconds at 0.3, presses on one
                // object at 1.0, 1.2 and 1.7 seconds count 1, 2, 1.
                data.ClickCount = now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
            }
            else
            {
                data.ClickCount = 1;
            }

            data.ClickTime = now;
            data.PointerPress = pressTarget;
            data.RawPointerPress = over;
            data.PointerDrag = EventRouting.GetEventHandler<IDragHandler>(over);
            if (data.PointerDrag is not null)
            {
                // Sent before any drag starts and after UseDragThreshold was set to true, so a
                // handler can turn the threshold off for this press.
                EventRouting.Execute(data.PointerDrag, data, EventRouting.InitializePotentialDragHandler);
            }
        }

        if (!released)
        {
            return;
        }

        data.Reset();
        EventRouting.Execute(data.PointerPress, data, EventRouting.PointerUpHandler);
        SceneObject? clickTarget = EventRouting.GetEventHandler<IPointerClickHandler>(over);
        // A click needs the release over the same click handler that took the press, with no drag
        // between; otherwise a running drag drops on what lies under the mouse.
        if (data.PointerPress is not null && data.PointerPress == clickTarget && data.EligibleForClick)
        {
            EventRouting.Execute(data.PointerPress, data, EventRouting.PointerClickHandler);
        }
        else if (data.PointerDrag is not null && data.Dragging)
        {
            EventRouting.ExecuteHierarchy(over, data, EventRouting.DropHandler);
        }

        data.EligibleForClick = false;
        // A drag may have cleared PointerPress already; the earlier LastPress then stays.
        data.LastPress = data.PointerPress ?? data.LastPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag is not null && data.Dragging)
        {
            // Follows the drop, so drop handlers run while PointerDrag and Dragging are still set.
            EventRouting.Execute(data.PointerDrag, data, EventRouting.EndDragHandler);
        }

        data.Dragging = false;
        data.PointerDrag = null;
        if (data.Button == PointerButton.Left && over != data.PointerEnter)
        {
            // Leaves everything, then enters afresh, so ancestors shared by both objects also hear
            // exit and enter, unlike in an ordinary move.
            HandlePointerExitAndEnter(data, null);
            HandlePointerExitAndEnter(data, over);
        }
    }

    private void ProcessDrag(PointerEventData data, bool moved)
    {
        if (!moved || data.PointerDrag is null)
        {
            return;
        }

        if (!data.Dragging && ShouldStartDrag(data))
        {
            data.Reset();
            EventRouting.Execute(data.PointerDrag, data, EventRouting.BeginDragHandler);
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        // A drag cancels the pending click: the pressed object hears the release now.
        if (data.PointerPress != data.PointerDrag)
        {
            data.Reset();
            EventRouting.Execute(data.PointerPress, data, EventRouting.PointerUpHandler);
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        data.EligibleForClick = false;
        data.Reset();
        EventRouting.Execute(data.PointerDrag, data, EventRouting.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold)
        {
            return true;
        }

        // Squared lengths are compared: with a threshold of 10, a move of (6, 8) gives 100 >= 100
        // and starts the drag. A negative setting counts as 0.
        float threshold = Math.Max(0, PixelDragThreshold);
        return (data.PressPosition - data.Position).LengthSquared() >= threshold * threshold;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to the ones it reached, stopping at their common ancestor.</summary>
    private static void HandlePointerExitAndEnter(PointerEventData data, SceneObject? target)
    {
        // PointerEnter can be null because its object was destroyed; ancestors still in Hovered
        // then hear exit here and enter again below.
        if (target is null || data.PointerEnter is null)
        {
            for (int i = data.Hovered.Count - 1; i >= 0; i--)
            {
                if (i < data.Hovered.Count)
                {
                    EventRouting.Execute(data.Hovered[i], data, EventRouting.PointerExitHandler);
                }
            }

            data.Hovered.Clear();
            if (target is null)
            {
                data.PointerEnter = null;
                return;
            }
        }

        if (data.PointerEnter == target)
        {
            return;
        }

        // Moving from A to B under one Panel sends exit to A and enter to B; Panel, the common
        // ancestor, hears neither.
        Transform? common = CommonRoot(data.PointerEnter, target);
        if (data.PointerEnter is not null)
        {
            for (Transform? t = data.PointerEnter.Transform; t is not null && t != common; t = t.Parent)
            {
                EventRouting.Execute(t.SceneObject, data, EventRouting.PointerExitHandler);
                data.Hovered.Remove(t.SceneObject);
            }
        }

        data.PointerEnter = target;
        for (Transform? t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            EventRouting.Execute(t.SceneObject, data, EventRouting.PointerEnterHandler);
            data.Hovered.Add(t.SceneObject);
        }
    }

    /// <summary>
    /// Walks up from a, so the first ancestor that also holds b is the nearest. Null for separate
    /// trees, which lets the exit and enter walks run to their roots.
    /// </summary>
    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (Transform? t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t;
            }
        }

        return null;
    }
}
