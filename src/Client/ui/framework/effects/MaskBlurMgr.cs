using Client.ui.framework.effects;
using Engine;
using Engine.UI;

/// <summary>
/// On a camera: captures one rendered frame, blurs it at a reduced size and gives the result to a
/// raw image (a blurred backdrop behind a window). Disabled between captures;
/// <see cref="GoRenderBlurMask"/> arms it for exactly one frame. The captured frame itself is
/// passed on to the screen unchanged. A backdrop goes back for reuse once its raw image is gone or
/// shows something else (looked at on every capture); when the manager goes, the backdrops still
/// shown stay with their images.
/// </summary>
public class MaskBlurMgr : Component
{
    public static MaskBlurMgr? Instance;

    /// <summary>The blur material: pass 0 down-samples, passes 1 and 2 blur; made on first use when unset.</summary>
    public Material? CurMaterial;
    public int DownSampleNum = 3;
    public float BlurSpreadSize = 2f;
    public int BlurIterations = 2;

    private RawImage? _curRawImage;
    private Action? _renderFinish;

    private readonly CaptureHook _hook;
    private readonly List<(RawImage Image, Texture Backdrop)> _shown = [];
    private Texture? _frame;

    public MaskBlurMgr()
    {
        _hook = new CaptureHook(this);
    }

    /// <summary>Blurs the next frame this camera renders into <paramref name="rawImage"/>, then calls <paramref name="renderFinish"/>.</summary>
    public void GoRenderBlurMask(RawImage? rawImage, Action? renderFinish)
    {
        _curRawImage = rawImage;
        _renderFinish = renderFinish;
        Enabled = true;
    }

    protected override void OnCreated()
    {
        Instance = this;
    }

    protected override void OnEnabled()
    {
        World.Current.AddFrameDrawer(_hook);
    }

    protected override void OnDisabled()
    {
        World.Current.RemoveFrameDrawer(_hook);
    }

    protected override void OnDestroyed()
    {
        World.Current.RemoveFrameDrawer(_hook);
        if (Instance == this)
        {
            Instance = null;
        }

        if (_frame is not null)
        {
            DestroyImmediate(_frame);
            _frame = null;
        }

        ReleaseDroppedBackdrops();
        foreach ((RawImage _, Texture backdrop) in _shown)
        {
            TemporaryTextures.Forget(backdrop);
        }

        _shown.Clear();
    }

    /// <summary>Gives back the backdrops whose raw image is gone or no longer shows them.</summary>
    private void ReleaseDroppedBackdrops()
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            (RawImage image, Texture backdrop) = _shown[i];
            if (image.IsDestroyed || image.Texture != backdrop)
            {
                TemporaryTextures.Release(backdrop);
                _shown.RemoveAt(i);
            }
        }
    }

    private void OnFrameRendered(DrawList frame)
    {
        if (!IsActiveAndEnabled || SceneObject.GetComponent<Camera>() is not { IsActiveAndEnabled: true })
        {
            return;
        }

        try
        {
            if (ImageEffects.Supported && _curRawImage is { IsDestroyed: false } target && frame.Width > 0 && frame.Height > 0)
            {
                Texture blurred = Blur(frame);
                target.Texture = blurred;
                _shown.Add((target, blurred));
            }

            // The backdrop an image showed before this one goes back for reuse here, as do those of images gone since.
            ReleaseDroppedBackdrops();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }

        // Disarm before the action runs, so that an action which arms the next capture is not undone.
        Action? finish = _renderFinish;
        _curRawImage = null;
        _renderFinish = null;
        Enabled = false;
        try
        {
            finish?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    private Texture Blur(DrawList frame)
    {
        Material material = CurMaterial is { IsDestroyed: false } m ? m : CurMaterial = BlurPasses.CreateMaterial();
        int shift = Math.Clamp(DownSampleNum, 0, 30);
        float f = 1f / (1 << shift);
        int width = frame.Width >> shift;
        int height = frame.Height >> shift;

        _frame ??= new Texture(frame.Width, frame.Height) { Name = "MaskBlurFrame" };
        FrameRasterizer.Render(frame, _frame);
        _frame.Smooth = true;

        material.SetFloat(BlurPasses.DownSampleValue, f * BlurSpreadSize);
        Texture current = TemporaryTextures.Get(width, height);
        BlurPasses.Blit(_frame, current, material, 0);
        for (int i = 0; i < BlurIterations; i++)
        {
            material.SetFloat(BlurPasses.DownSampleValue, (f * BlurSpreadSize) + i);
            Texture second = TemporaryTextures.Get(current.Width, current.Height);
            BlurPasses.Blit(current, second, material, 1);
            TemporaryTextures.Release(current);
            current = TemporaryTextures.Get(second.Width, second.Height);
            BlurPasses.Blit(second, current, material, 2);
            TemporaryTextures.Release(second);
        }

        return current;
    }

    // Registered while the component is enabled, after every other drawer, so it sees the whole frame.
    private sealed class CaptureHook(MaskBlurMgr owner) : IFrameDrawer
    {
        public int DrawOrder => int.MaxValue;

        public void Draw(DrawList list) => owner.OnFrameRendered(list);
    }
}
