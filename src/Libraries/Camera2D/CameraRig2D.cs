using System.Numerics;
using Engine;

namespace Camera2D;

/// <summary>
/// The map's 2D camera: it sits on the camera's object (or owns a reference to it) and moves it on the XY plane,
/// keeping its depth. Pan-and-zoom and boundary components on the same object work through it.
/// </summary>
public sealed class CameraRig2D : Component
{
    private Camera? _camera;

    /// <summary>The camera driven; the one on this object unless set.</summary>
    public Camera? GameCamera
    {
        get => _camera.IsAlive() ? _camera : (_camera = SceneObject.GetComponent<Camera>());
        set => _camera = value;
    }

    /// <summary>The XY position of the camera's object.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>Moves the camera to <paramref name="position"/> at once, held inside numeric boundaries when present.</summary>
    public void MoveCameraInstantlyToPosition(Vector2 position)
    {
        Vector3 target = new(position.X, position.Y, Transform.Position.Z);
        NumericBoundaries2D? bounds = SceneObject.GetComponent<NumericBoundaries2D>();
        Transform.Position = bounds is null ? target : bounds.Clamp(target);
    }
}
