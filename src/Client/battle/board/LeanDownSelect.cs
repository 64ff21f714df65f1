using Engine;
using TouchInput;

/// <summary>
/// Selects the cell (or other selectable) under a finger as soon as the finger touches, unless the finger started
/// over the UI (when <see cref="IgnoreGuiFingers"/> is set) or some selectable is already held by a finger, and
/// deselects it when that finger lifts. It listens to the touch manager only while enabled.
/// </summary>
public class LeanDownSelect : TouchSelector
{
    public static LeanDownSelect? Instance;

    /// <summary>Fingers that went down over the UI select nothing.</summary>
    public bool IgnoreGuiFingers = true;

    protected override void OnCreated() => Instance = this;

    protected override void OnEnabled()
    {
        TouchManager.OnFingerDown += HandleFingerDown;
        TouchManager.OnFingerUp += HandleFingerUp;
    }

    protected override void OnDisabled()
    {
        TouchManager.OnFingerDown -= HandleFingerDown;
        TouchManager.OnFingerUp -= HandleFingerUp;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void HandleFingerDown(TouchFinger finger)
    {
        if ((IgnoreGuiFingers && finger.StartedOverGui) || TouchSelectable.AnyHeldByFinger)
        {
            return;
        }

        SelectScreenPosition(finger);
    }

    private void HandleFingerUp(TouchFinger finger)
    {
        if (Selected is { } selected && (selected.SelectingFinger is null || ReferenceEquals(selected.SelectingFinger, finger)))
        {
            Deselect();
        }
    }
}
