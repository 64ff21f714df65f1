using System.Numerics;
using Engine;

namespace Camera2D;

/// <summary>
/// Pans a 2D camera by mouse drag. <see cref="PanStarted"/> is raised once when a drag begins to move the camera,
/// and <see cref="PanFinished"/> when the button lifts after a pan.
/// </summary>
public sealed class PanAndZoom2D : Component
{
    public bool AllowPan = true;

    /// <summary>Screen pixels the pointer must travel before a press counts as a pan.</summary>
    public float PanThreshold = 8f;

    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _pressed;

    public event Action? PanStarted;

    public event Action? PanFinished;

    public bool IsPanning { get; private set; }

    /// <summary>Raises <see cref="PanStarted"/> as a pan that begins now; the input path calls it too.</summary>
    public void BeginPan()
    {
        if (IsPanning)
        {
            return;
        }

        IsPanning = true;
        PanStarted?.Invoke();
    }

    /// <summary>Ends the current pan, raising <see cref="PanFinished"/> when one was running.</summary>
    public void EndPan()
    {
        if (!IsPanning)
        {
            return;
        }

        IsPanning = false;
        PanFinished?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (!AllowPan)
        {
            return;
        }

        Vector2 mouse = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            _pressed = true;
            _pressPosition = mouse;
            _lastPosition = mouse;
            return;
        }

        if (_pressed && Input.GetMouseButton(0))
        {
            if (!IsPanning && Vector2.Distance(mouse, _pressPosition) >= PanThreshold)
            {
                BeginPan();
            }

            if (IsPanning)
            {
                MoveBy(mouse - _lastPosition);
            }

            _lastPosition = mouse;
            return;
        }

        if (_pressed)
        {
            _pressed = false;
            EndPan();
        }
    }

    private void MoveBy(Vector2 screenDelta)
    {
        CameraRig2D? rig = SceneObject.GetComponent<CameraRig2D>();
        Camera? camera = rig?.GameCamera ?? SceneObject.GetComponent<Camera>();
        if (camera is null || screenDelta == Vector2.Zero)
        {
            return;
        }

        Vector3 from = camera.ScreenToWorldPoint(Vector2.Zero);
        Vector3 to = camera.ScreenToWorldPoint(screenDelta);
        Vector3 worldDelta = to - from;
        Vector3 target = Transform.Position - new Vector3(worldDelta.X, worldDelta.Y, 0f);
        NumericBoundaries2D? bounds = SceneObject.GetComponent<NumericBoundaries2D>();
        Transform.Position = bounds is null ? target : bounds.Clamp(target);
    }
}
