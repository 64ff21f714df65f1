using System.Numerics;

namespace Engine.UI;

/// <summary>Screen-space helpers for UI rectangles: point tests, corners in pixels, screen-to-local.</summary>
public static class UIGeometry
{
    /// <summary>Maps a screen point onto the rectangle's plane in its local space; false when the rectangle is seen edge-on.</summary>
    public static bool TryScreenToLocal(RectTransform rect, Vector2 screenPoint, in Matrix4x4 worldToScreen, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Matrix4x4 m = rect.LocalToWorld * worldToScreen;
        float det = (m.M11 * m.M22) - (m.M12 * m.M21);
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }

        float dx = screenPoint.X - m.M41;
        float dy = screenPoint.Y - m.M42;
        local = new Vector2(((dx * m.M22) - (dy * m.M21)) / det, ((dy * m.M11) - (dx * m.M12)) / det);
        return true;
    }

    /// <summary>Maps a screen point into the rectangle's local space through the canvas it belongs to (the event camera's view for camera and world canvases).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        Canvas? canvas = Canvas.FindFor(rect);
        Matrix4x4 toScreen = Matrix4x4.Identity;
        if (canvas is not null && !canvas.TryGetWorldToScreen(Screen.Width, Screen.Height, out toScreen))
        {
            local = default;
            return false;
        }

        return TryScreenToLocal(rect, screenPoint, toScreen, out local);
    }

    /// <summary>True when the screen point lies inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, in Matrix4x4 worldToScreen)
    {
        if (!TryScreenToLocal(rect, screenPoint, worldToScreen, out Vector2 local))
        {
            return false;
        }

        RectF r = rect.Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>The rectangle's corners in screen pixels: lower left, upper left, upper right, lower right.</summary>
    public static void GetScreenCorners(RectTransform rect, in Matrix4x4 worldToScreen, Span<Vector2> corners)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        Matrix4x4 m = rect.LocalToWorld * worldToScreen;
        RectF r = rect.Rect;
        corners[0] = ToScreen(new Vector2(r.XMin, r.YMin), m);
        corners[1] = ToScreen(new Vector2(r.XMin, r.YMax), m);
        corners[2] = ToScreen(new Vector2(r.XMax, r.YMax), m);
        corners[3] = ToScreen(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>True when the transform faces away from the camera (or from the screen for overlays).</summary>
    public static bool IsReversed(Transform transform, Camera? camera)
    {
        Vector3 view = camera is null ? Vector3.UnitZ : camera.Transform.Forward;
        return Vector3.Dot(view, transform.Forward) <= 0;
    }

    internal static Vector2 ToScreen(Vector2 local, in Matrix4x4 m) =>
        new((local.X * m.M11) + (local.Y * m.M21) + m.M41, (local.X * m.M12) + (local.Y * m.M22) + m.M42);

    internal static Vector2 ToScreen(Vector3 local, in Matrix4x4 m) =>
        new((local.X * m.M11) + (local.Y * m.M21) + (local.Z * m.M31) + m.M41, (local.X * m.M12) + (local.Y * m.M22) + (local.Z * m.M32) + m.M42);
}
