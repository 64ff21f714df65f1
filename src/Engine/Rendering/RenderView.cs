using System.Numerics;

namespace Engine;

/// <summary>What a renderer draws for: the camera, its order, and the world-to-pixel mapping.</summary>
public readonly struct RenderView
{
    public RenderView(Camera camera, int cameraIndex, Matrix4x4 worldToScreen)
    {
        Camera = camera;
        CameraIndex = cameraIndex;
        WorldToScreen = worldToScreen;
    }

    public Camera Camera { get; }

    public int CameraIndex { get; }

    /// <summary>World to screen pixels (origin lower left, y up).</summary>
    public Matrix4x4 WorldToScreen { get; }

    public Vector2 ToScreen(Vector3 world)
    {
        Vector3 p = Vector3.Transform(world, WorldToScreen);
        return new Vector2(p.X, p.Y);
    }
}
