using System.Numerics;
using Camera2D;
using Engine;
using TouchInput;

/// <summary>Pans its object against finger drags, held inside the pan limits taken from the camera's numeric boundaries.</summary>
public class DragCamera : Component
{
    /// <summary>When set, dragging is switched off.</summary>
    public bool Limit;

    public Camera? Camera;

    /// <summary>Leave out fingers that started over the UI.</summary>
    public bool IgnoreGuiFingers = true;

    /// <summary>Fingers needed for a drag; 0 takes any number.</summary>
    public int RequiredFingerCount;

    /// <summary>Depth in front of the camera at which finger movement is measured.</summary>
    public float Distance = 1f;

    public float Sensitivity = 1f;

    public float boundyRight = float.PositiveInfinity;

    public float boundyLeft = float.NegativeInfinity;

    public float boundyTop = float.PositiveInfinity;

    public float boundyDown = float.NegativeInfinity;

    protected override void OnCreated()
    {
        // Made now so that fingers are tracked before the first drag frame.
        _ = TouchManager.Current;

        // Without a boundaries component the pan stays unbounded rather than pinned to the origin.
        NumericBoundaries2D? bounds = Camera.IsAlive() ? Camera!.SceneObject.GetComponent<NumericBoundaries2D>() : null;
        if (bounds is null)
        {
            return;
        }

        boundyRight = bounds.RightBoundary;
        boundyLeft = bounds.LeftBoundary;
        boundyTop = bounds.TopBoundary;
        boundyDown = bounds.BottomBoundary;
    }

    protected override void OnLateUpdate()
    {
        Camera? camera = Camera.IsAlive() ? Camera : Engine.Camera.Main;
        if (Limit || camera is null)
        {
            return;
        }

        List<TouchFinger> fingers = TouchManager.GetFingers(IgnoreGuiFingers, RequiredFingerCount);
        Vector3 movement = TouchManager.GetWorldDelta(fingers, Distance, camera);
        Vector3 position = Transform.Position - (movement * Sensitivity);
        position.X = Math.Clamp(position.X, Math.Min(boundyLeft, boundyRight), boundyRight);
        position.Y = Math.Clamp(position.Y, Math.Min(boundyDown, boundyTop), boundyTop);
        position.Z = Transform.Position.Z;
        Transform.Position = position;
    }
}
