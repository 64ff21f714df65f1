using Engine;

namespace Client.battle.world.story.touch;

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

    /// <summary>The camera set, or the scene's main camera.</summary>
    public Camera? FindCamera() => Camera.IsAlive() ? Camera : Engine.Camera.Main;

    /// <summary>Moves the target zoom by <paramref name="delta"/>, held within the limits.</summary>
    public void ZoomBy(float delta) => Zoom = Math.Clamp(Zoom + delta, ZoomMin, Math.Max(ZoomMin, ZoomMax));

    /// <summary>Updates <see cref="Zoom"/> from the wheel and shows it.</summary>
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

    /// <summary>Moves the target zoom from pinch and wheel input.</summary>
    protected void UpdateTargetZoom()
    {
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f)
        {
            ZoomBy(-wheel * WheelSensitivity);
        }
    }
}
