using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the frame's draw list into an off-screen target through rlgl, as textured, vertex-coloured
/// triangles in draw order with alpha blending, scissor clips and per-material shaders, then shows
/// the target in the window. A command that reads the frame (a pass over a camera's picture) copies the
/// target into a second one and draws that copy through its material. The draw list is y up; the one
/// flip happens as vertices are sent. Screenshots read the target, so they work after the frame was presented.
/// </summary>
public sealed partial class RaylibRenderer : IRenderBackend
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const int GlZero = 0;
    private const int GlDstColor = 0x0306;

    private readonly RaylibWindow? _window;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private RenderTexture2D _frameCopy;
    private bool _hasFrameCopy;
    private bool _hasFrame;
    private bool _disposed;

    /// <summary>Needs an open window (its GL context); disposing the renderer closes that window.</summary>
    public RaylibRenderer(RaylibWindow? window)
    {
        _window = window;
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The renderer needs an open window; create a RaylibWindow first.");
        }

        LoadBuiltInShaders();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>When set, a PNG of frame <see cref="ScreenshotFrame"/> is written here.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>1-based frame whose picture <see cref="ScreenshotPath"/> receives.</summary>
    public int ScreenshotFrame { get; set; }

    public void Render(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        ObjectDisposedException.ThrowIf(_disposed, this);
        int width = Math.Max(1, list.Width);
        int height = Math.Max(1, list.Height);
        EnsureTarget(width, height);
        ReleaseDeadTextures();

        RL.BeginTextureMode(_target);
        RL.ClearBackground(ToRaylib(list.ClearColor));
        Rlgl.DisableBackfaceCulling();
        SetBlend(BlendMode.Alpha);
        RL.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        DrawCommands(list, height);
        Rlgl.DrawRenderBatchActive();
        EndMaterial();
        EndClip();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // The target's rows run bottom-up; a negative source height shows it the right way up.
        var source = new Rectangle(0, 0, width, -height);
        var dest = new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndDrawing();
        _hasFrame = true;
        FramesRendered++;
        if (ScreenshotPath is not null && FramesRendered == ScreenshotFrame)
        {
            CaptureScreenshot(ScreenshotPath);
        }
    }

    public bool CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_disposed || !_hasFrame)
        {
            return false;
        }

        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Image image = RL.LoadImageFromTexture(_target.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!RL.ExportImage(image, full))
            {
                Log.Error($"Screenshot \"{full}\" could not be written.");
                return false;
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }

        Log.Info($"Screenshot written to \"{full}\"");
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        UnloadTextures();
        UnloadShaders();
        if (_hasTarget)
        {
            RL.UnloadRenderTexture(_target);
            _hasTarget = false;
        }

        if (_hasFrameCopy)
        {
            RL.UnloadRenderTexture(_frameCopy);
            _hasFrameCopy = false;
        }

        _window?.Dispose();
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_hasTarget)
        {
            RL.UnloadRenderTexture(_target);
        }

        _target = RL.LoadRenderTexture(width, height);
        _hasTarget = true;
    }

    private void DrawCommands(DrawList list, int height)
    {
        ReadOnlySpan<Vertex> vertices = list.Vertices;
        ReadOnlySpan<int> indices = list.Indices;
        foreach (ref readonly DrawCommand command in list.Commands)
        {
            if (command.ReadsFrame)
            {
                DrawFramePass(command, vertices, indices, height);
                continue;
            }

            uint textureId = TextureIdFor(command.Texture);
            if (textureId == 0)
            {
                continue;
            }

            if (command.HasClip)
            {
                BeginClip(command.Clip);
            }
            else
            {
                EndClip();
            }

            if (command.Blend != _blend)
            {
                // Triangles already batched belong to the previous blend: draw them first.
                Rlgl.DrawRenderBatchActive();
                SetBlend(command.Blend);
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
            }

            BeginMaterial(command.Material);
            BindMaterialTextures();
            SendTriangles(command, vertices, indices, textureId, height, flipV: true);
        }
    }

    /// <summary>Sends a command's triangles with one texture; <paramref name="flipV"/> for engine textures, whose rows run top down.</summary>
    private void SendTriangles(in DrawCommand command, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, uint textureId, int height, bool flipV)
    {
        // Quads mode throughout: a triangle goes as a quad whose last corner repeats its third.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        int end = command.FirstIndex + command.IndexCount;
        int i = command.FirstIndex;
        while (i + 2 < end)
        {
            if (Rlgl.CheckRenderBatchLimit(4))
            {
                // The batch was drawn to make room, and the extra samplers went with it.
                BindMaterialTextures();
            }

            if (i + 5 < end && indices[i + 3] == indices[i] && indices[i + 4] == indices[i + 2])
            {
                // Two triangles (a b c)(a c d) sharing a diagonal: one quad a b c d.
                Send(vertices[indices[i]], height, flipV);
                Send(vertices[indices[i + 1]], height, flipV);
                Send(vertices[indices[i + 2]], height, flipV);
                Send(vertices[indices[i + 5]], height, flipV);
                i += 6;
            }
            else
            {
                Send(vertices[indices[i]], height, flipV);
                Send(vertices[indices[i + 1]], height, flipV);
                Send(vertices[indices[i + 2]], height, flipV);
                Send(vertices[indices[i + 2]], height, flipV);
                i += 3;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws a pass over the picture: everything drawn so far is copied into the second target, which is then
    /// drawn back through the command's material (its texture coordinates span the whole surface).
    /// </summary>
    private void DrawFramePass(in DrawCommand command, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, int height)
    {
        int width = _target.Texture.Width;
        EndMaterial();
        EndClip();
        Rlgl.DrawRenderBatchActive();
        if (!_hasFrameCopy || _frameCopy.Texture.Width != width || _frameCopy.Texture.Height != height)
        {
            if (_hasFrameCopy)
            {
                RL.UnloadRenderTexture(_frameCopy);
            }

            _frameCopy = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(_frameCopy.Texture, TextureFilter.Point);
            _hasFrameCopy = true;
        }

        RL.EndTextureMode();
        RL.BeginTextureMode(_frameCopy);
        Rlgl.DisableColorBlend();
        // Both targets keep their rows bottom-up: a negative source height copies them one to one.
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndTextureMode();
        RL.BeginTextureMode(_target);
        Rlgl.DisableBackfaceCulling();

        if (command.HasClip)
        {
            BeginClip(command.Clip);
        }

        if (command.Blend != _blend)
        {
            SetBlend(command.Blend);
        }

        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        BeginMaterial(command.Material);
        BindMaterialTextures();

        // The copy is a render target: its texture coordinates already run bottom up like the draw list's.
        SendTriangles(command, vertices, indices, _frameCopy.Texture.Id, height, flipV: false);
        Rlgl.DrawRenderBatchActive();
        EndMaterial();
    }

    /// <summary>
    /// Sets the blend factors of <paramref name="blend"/>. Alpha blending accumulates alpha so the target stays
    /// opaque where it was cleared opaque; the other modes change colour only and keep the target's alpha.
    /// </summary>
    private void SetBlend(BlendMode blend)
    {
        _blend = blend;
        switch (blend)
        {
            case BlendMode.Additive:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
                break;
            case BlendMode.Multiply:
                Rlgl.SetBlendFactorsSeparate(GlDstColor, GlZero, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
                break;
            case BlendMode.Brighten:
                Rlgl.SetBlendFactorsSeparate(GlDstColor, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
                break;
            default:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                break;
        }
    }

    private static void Send(in Vertex v, int height, bool flipV)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        // Engine texture rows start at the top, engine v starts at the bottom.
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    private BlendMode _blend;
    private bool _clipping;
    private RectF _clip;

    private void BeginClip(RectF clip)
    {
        if (_clipping && clip == _clip)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _clipping = true;
        _clip = clip;
        // The target's scissor space has its origin at the lower left, like the draw list.
        int x = (int)MathF.Floor(clip.XMin);
        int y = (int)MathF.Floor(clip.YMin);
        int w = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        int h = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    private void EndClip()
    {
        if (!_clipping)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _clipping = false;
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
