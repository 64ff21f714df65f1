using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of one pointer (the mouse, or one touch) as the event system tracks it from frame to
/// frame, passed to every pointer handler. Positions are screen pixels with the origin at the
/// lower-left corner.
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem)
        : base(eventSystem)
    {
    }

    /// <summary>-1 for the mouse's left button (-2 right, -3 middle); touches count from 0.</summary>
    public int PointerId { get; set; } = -1;

    public PointerButton Button { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object under the pointer that got the last enter event.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that handled the press (down or click handler), if any.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object first hit by the press, whether or not it handles anything.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that takes drag events of this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object that had the pointer's last press; kept after release.</summary>
    public SceneObject? LastPress { get; set; }

    /// <summary>True from the press until the pointer starts a drag; a release while true makes a click.</summary>
    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>When false, a drag begins at the first movement instead of after the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks in a row on one object (a double click is 2).</summary>
    public int ClickCount { get; set; }

    /// <summary>Real time of the last click, seconds.</summary>
    public float ClickTime { get; set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>What was under the pointer when it was pressed.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Objects that got an enter event and no exit yet, outermost last.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>Camera of the canvas the pointer is over (null for screen overlays).</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Module?.EventCamera;

    /// <summary>Camera of the canvas the press landed on (null for screen overlays).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.Module?.EventCamera;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} {Button} at {Position} (delta {Delta}) enter={PointerEnter?.Name} press={PointerPress?.Name} drag={PointerDrag?.Name} dragging={Dragging}";
}
