using System.Numerics;

namespace Engine;

/// <summary>An orthographic camera looking down the Z axis; the world is y up.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in order of depth; the lowest clears the frame with its background.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            // Indexed, so that this often-called lookup allocates nothing.
            Camera? first = null;
            IReadOnlyList<Camera> cameras = World.Current.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera camera = cameras[i];
                if (camera.SceneObject.Tag == "MainCamera")
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>World units to screen pixels (origin lower left).</summary>
    public Matrix4x4 WorldToScreenMatrix(int width, int height)
    {
        float pixelsPerUnit = height / (2f * Math.Max(OrthographicSize, 1e-4f));
        Vector3 eye = Transform.Position;
        Matrix4x4 view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
        return view * Matrix4x4.CreateScale(pixelsPerUnit, pixelsPerUnit, 1f) * Matrix4x4.CreateTranslation(width / 2f, height / 2f, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        Vector3 p = Vector3.Transform(world, WorldToScreenMatrix(Screen.Width, Screen.Height));
        return new Vector2(p.X, p.Y);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix4x4.Invert(WorldToScreenMatrix(Screen.Width, Screen.Height), out Matrix4x4 inverse);
        Vector3 p = Vector3.Transform(new Vector3(screen, 0), inverse);
        return new Vector3(p.X, p.Y, 0);
    }
}
