using Engine;

namespace TouchInput;

/// <summary>
/// A side-view camera zoomed by pinch and mouse wheel: each frame, after updates, it moves the target
/// <see cref="Zoom"/> (an orthographic size) and shows it. Derived cameras may show it dampened instead.
/// </summary>
public class TouchSideCamera : Component
{
    /// <summary>The camera zoomed; the scene's main camera when unset.</summary>
    public Camera? Camera;

    /// <summary>The target zoom.</summary>
    public float Zoom = 5f;

    /// <summary>The lower limit of the zoom.</summary>
    public float ZoomMin = 1f;

    /// <summary>The upper limit of the zoom.</summary>
    public float ZoomMax = 20f;

    /// <summary>Zoom change per wheel notch.</summary>
    public float WheelSensitivity = 0.5f;

    /// <summary>Leave fingers that started over the UI out of the pinch.</summary>
    public bool IgnoreGuiFingers = true;

    /// <summary>The camera set, or the scene's main camera.</summary>
    public Camera? FindCamera() => Camera.IsAlive() ? Camera : Engine.Camera.Main;

    /// <summary>Moves the target zoom by <paramref name="delta"/>, held within the limits.</summary>
    public void ZoomBy(float delta) => Zoom = Math.Clamp(Zoom + delta, ZoomMin, Math.Max(ZoomMin, ZoomMax));

    /// <summary>Makes the touch manager now, so that its fingers are tracked from the next frame on.</summary>
    protected override void OnCreated() => _ = TouchManager.Current;

    /// <summary>Updates <see cref="Zoom"/> from pinch and wheel and shows it.</summary>
    protected override void OnLateUpdate()
    {
        Camera? camera = FindCamera();
        if (camera is null)
        {
            return;
        }

        UpdateTargetZoom();
        camera.OrthographicSize = Zoom;
    }

    /// <summary>
    /// Moves the target zoom from pinch and wheel input. Spreading the fingers shows less of the world (a smaller
    /// size), pinching them shows more; the wheel adds <see cref="WheelSensitivity"/> per notch.
    /// </summary>
    protected void UpdateTargetZoom()
    {
        float pinch = TouchManager.GetPinchScale(TouchManager.GetFingers(IgnoreGuiFingers));
        if (pinch != 1f)
        {
            ZoomBy((Zoom / pinch) - Zoom);
        }

        float wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f)
        {
            ZoomBy(-wheel * WheelSensitivity);
        }
    }
}
