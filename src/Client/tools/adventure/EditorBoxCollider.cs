using System.Numerics;
using Engine;

namespace Client.tools.adventure;

/// <summary>
/// A box in the object's local space that the editor's pointer ray can hit. The grid builder gives
/// every cell tile one; edges and corners get none, so they cannot be picked.
/// </summary>
public sealed class EditorBoxCollider : Component
{
    public Vector3 Center;

    public Vector3 Size = Vector3.One;

    /// <summary>
    /// Casts the ray from <paramref name="camera"/> through the screen point (pixels, origin lower left)
    /// along the camera's view direction and answers the nearest active box it enters, or null.
    /// </summary>
    public static EditorBoxCollider? Raycast(Camera camera, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 direction = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        Vector3 onPlane = camera.ScreenToWorldPoint(screenPoint);
        // The screen point lands on z = 0 in world space; start the ray where the camera stands instead.
        Vector3 origin = onPlane - (direction * Vector3.Dot(onPlane - camera.Transform.Position, direction));

        EditorBoxCollider? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        foreach (Scene scene in SceneManager.Current.LoadedScenes)
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                foreach (EditorBoxCollider box in root.GetComponentsInChildren<EditorBoxCollider>())
                {
                    if (box.IsActiveAndEnabled && box.Intersects(origin, direction, out float distance) && distance < nearestDistance)
                    {
                        nearest = box;
                        nearestDistance = distance;
                    }
                }
            }
        }

        return nearest;
    }

    /// <summary>Slab test in local space; the distance is along the world ray (affine maps keep the ray's parameter).</summary>
    private bool Intersects(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0;
        Matrix4x4 toLocal = Transform.WorldToLocal;
        Vector3 o = Vector3.Transform(origin, toLocal);
        Vector3 d = Vector3.TransformNormal(direction, toLocal);
        Vector3 half = Vector3.Abs(Size) / 2f;
        Vector3 min = Center - half;
        Vector3 max = Center + half;
        float near = float.NegativeInfinity;
        float far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis];
            float da = d[axis];
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < min[axis] || oa > max[axis])
                {
                    return false;
                }

                continue;
            }

            float t1 = (min[axis] - oa) / da;
            float t2 = (max[axis] - oa) / da;
            near = Math.Max(near, Math.Min(t1, t2));
            far = Math.Min(far, Math.Max(t1, t2));
        }

        if (far < Math.Max(near, 0))
        {
            return false;
        }

        distance = Math.Max(near, 0);
        return true;
    }
}
