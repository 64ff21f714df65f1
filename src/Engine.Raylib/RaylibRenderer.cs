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
        ReleaseStreamBuffers();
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
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        int vertices = FillStream(list, height);
        if (vertices == 0)
        {
            return;
        }

        UploadStream(vertices);
        int c = 0;
        while (c < commands.Length)
        {
            ref readonly DrawCommand command = ref commands[c];
            uint textureId = _runTexture[c];
            if (textureId == 0)
            {
                c++;
                continue;
            }

            if (command.ReadsFrame)
            {
                DrawFramePass(command, _runStart[c], _runCount[c], height);
                c++;
                continue;
            }

            // The commands after it that draw with the same texture, material, blend and clip go in the same draw:
            // their triangles follow on in the stream.
            int count = _runCount[c];
            int next = c + 1;
            while (next < commands.Length && (_runTexture[next] == 0 || SameState(command, commands[next], textureId, _runTexture[next])))
            {
                count += _runCount[next];
                next++;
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
                SetBlend(command.Blend);
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
            }

            BeginMaterial(command.Material);
            DrawStream(_runStart[c], count, textureId);
            c = next;
        }
    }

    private static bool SameState(in DrawCommand first, in DrawCommand other, uint firstTexture, uint otherTexture) =>
        !other.ReadsFrame && otherTexture == firstTexture && other.Material == first.Material && other.Blend == first.Blend
        && other.HasClip == first.HasClip && (!first.HasClip || other.Clip == first.Clip);

    /// <summary>
    /// Draws a pass over the picture: everything drawn so far is copied into the second target, which is then
    /// drawn back through the command's material (its texture coordinates span the whole surface).
    /// </summary>
    private void DrawFramePass(in DrawCommand command, int first, int count, int height)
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

        // The copy is a render target: its texture coordinates already run bottom up like the draw list's (the
        // stream left them as they are).
        DrawStream(first, count, _frameCopy.Texture.Id);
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
