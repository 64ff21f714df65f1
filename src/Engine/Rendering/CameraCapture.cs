namespace Engine;

/// <summary>
/// Renders on request, outside the frame's draw pass: one camera's world renderers into a
/// <see cref="RenderTexture"/> (its own background first), or the whole frame as the player sees it
/// at a multiple of its size. Both draw on the CPU, so they answer the same headless and in a window;
/// the camera need not be enabled.
/// </summary>
public static class CameraCapture
{
    /// <summary>Renders <paramref name="camera"/> into <paramref name="target"/>, filtered by the camera's culling mask.</summary>
    public static void Render(Camera camera, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed)
        {
            throw new InvalidOperationException("The render texture was destroyed; make a new one.");
        }

        var list = new DrawList();
        World.Current.BuildCameraDrawList(camera, list, target.Width, target.Height);
        DrawListRasterizer.Rasterize(list, target.EnsurePixels(), target.Width, target.Height);
    }

    /// <summary>The current frame (every camera, then the UI) at <paramref name="scale"/> times the screen size, as a new texture.</summary>
    public static Texture RenderFrame(int scale = 1)
    {
        scale = Math.Max(1, scale);
        var list = new DrawList();
        World.Current.BuildDrawList(list);
        int width = Math.Max(1, list.Width * scale);
        int height = Math.Max(1, list.Height * scale);
        var texture = new Texture(width, height);
        DrawListRasterizer.Rasterize(list, texture.Pixels, width, height, scale);
        texture.Apply();
        return texture;
    }
}
