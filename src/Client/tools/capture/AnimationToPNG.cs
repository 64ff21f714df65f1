using System.Collections;
using System.Globalization;
using Client.tools.capture;
using Engine;

/// <summary>
/// Records an animation as numbered PNG frames with transparency. For each camera of
/// <see cref="Cameras"/> the scene is rendered twice per frame, on black and on white, and the pair gives
/// each pixel's alpha and colour; every camera writes its own layer folder, and the optional
/// <see cref="SkyCamera"/> an opaque background layer. Game time advances one capture frame per rendered
/// frame while recording. One component records one sequence in its lifetime.
/// </summary>
public partial class AnimationToPNG : Component
{
    public Camera? SkyCamera;
    public List<Camera> Cameras = [];
    public List<CameraGroup> CameraGroups = [];
    public bool Started;
    public string animationName = string.Empty;
    public string folder = "PNG_Animations";
    public int frameRate = 25;
    public int framesToCapture = 25;
    public Camera? whiteCam;
    public Camera? blackCam;
    public int videoframe;
    public float originaltimescaleTime;
    public string realFolder = string.Empty;
    public bool done;
    public bool readyToCapture;
    public float cameraSize;
    public int CaptureWidth = 1920;
    public int CaptureHeight = 1080;
    public RenderTexture? skyRenderTexture;
    public Texture? skyTex;
    public bool DebugUI;

    private bool _needsCleanup;
    private int _previousCaptureFrameRate;
    private DebugButtonBar? _debugButtons;

    /// <summary>Folder the relative output paths start from; null for the working folder (tests point it elsewhere).</summary>
    internal static string? BaseFolder { get; set; }

    internal static string Resolve(string relative) => BaseFolder is null ? relative : Path.Combine(BaseFolder, relative);

    /// <summary>
    /// Prepares one group per camera and the output folders, then starts capturing. A frame count below 1 is
    /// refused with an error: such a capture would never reach its count and record until the disk is full.
    /// </summary>
    public void Run()
    {
        if (framesToCapture < 1)
        {
            Log.Error($"AnimationToPNG: framesToCapture is {framesToCapture}; set it to 1 or more (CaptureStart records up to 9999). Nothing is recorded.", this);
            return;
        }

        if (!_needsCleanup)
        {
            _previousCaptureFrameRate = Time.CaptureFrameRate;
        }

        Time.CaptureFrameRate = Math.Max(0, frameRate);
        originaltimescaleTime = Time.TimeScale;
        foreach (CameraGroup old in CameraGroups)
        {
            old.CleanUp();
        }

        CameraGroups.Clear();
        foreach (Camera camera in Cameras)
        {
            if (!camera.IsAlive())
            {
                Log.Warning("AnimationToPNG: a camera of the list is missing; its layer is skipped.", this);
                continue;
            }

            var group = new CameraGroup { Camera_Origin = camera };
            group.SetUp();
            CameraGroups.Add(group);
        }

        realFolder = NextFreeFolder(folder);
        Directory.CreateDirectory(Resolve(realFolder));
        for (int layer = 0; layer < Cameras.Count; layer++)
        {
            Directory.CreateDirectory(Resolve(string.Format(CultureInfo.InvariantCulture, "{0}/layer_{1:D2}/", realFolder, layer)));
        }

        Directory.CreateDirectory(Resolve(string.Format(CultureInfo.InvariantCulture, "{0}/layer_background/", realFolder)));
        readyToCapture = true;
        Started = true;
        _needsCleanup = true;
    }

    /// <summary>While playing: records until stopped (up to 9999 frames).</summary>
    public void CaptureStart()
    {
        if (!Application.IsPlaying)
        {
            return;
        }

        framesToCapture = 9999;
        Run();
    }

    /// <summary>While playing, once prepared: ends the capture.</summary>
    public void CaptureStop()
    {
        if (Application.IsPlaying && readyToCapture)
        {
            done = true;
        }
    }

    /// <summary>Once prepared: ends the capture.</summary>
    public void Stop()
    {
        if (readyToCapture)
        {
            done = true;
        }
    }

    /// <summary>
    /// Names both the frame files and the output folder after <paramref name="anim"/>. The name becomes part of
    /// paths, so it is made a plain file name first: separators, ".." and characters a file name cannot hold
    /// become "_", and a name with nothing left keeps the current ones (with a warning).
    /// </summary>
    public void SetAnimationName(string anim)
    {
        string name = SafeName(anim);
        if (name.Length == 0)
        {
            Log.Warning($"AnimationToPNG: \"{anim}\" is no usable name for frames and folder; \"{folder}\" is kept.", this);
            return;
        }

        animationName = name;
        folder = name;
    }

    /// <summary><paramref name="text"/> as one plain file or folder name: no path separators, no dots at the ends, no characters a file name may not hold.</summary>
    internal static string SafeName(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return string.Empty;
        }

        char[] invalid = Path.GetInvalidFileNameChars();
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (char c in text.Trim())
        {
            builder.Append(c is '/' or '\\' or ':' || char.IsControl(c) || Array.IndexOf(invalid, c) >= 0 ? '_' : c);
        }

        // "." and ".." name folders of their own; dots or spaces at the ends are dropped by some file systems.
        return builder.ToString().Trim('.', ' ');
    }

    protected override void OnUpdate()
    {
        if (Started && !done)
        {
            StartRoutine(CaptureFrame());
        }
    }

    protected override void OnLateUpdate()
    {
        // Once, on the frame the capture ends; the game's own speed is its business after that.
        if (done && _needsCleanup)
        {
            CleanUp();
        }

        ShowDebugButtons();
    }

    /// <summary>The "Run" button shows while <see cref="DebugUI"/> is set, whenever it is set or cleared.</summary>
    private void ShowDebugButtons()
    {
        if (DebugUI && _debugButtons is null)
        {
            _debugButtons = new DebugButtonBar(Transform, "AnimationToPNG.DebugUI");
            _debugButtons.Add("Run", 0, 0, 80, 30, Run);
        }

        if (_debugButtons is not null && _debugButtons.Root.IsAlive() && _debugButtons.Root.ActiveSelf != DebugUI)
        {
            _debugButtons.Root.SetActive(DebugUI);
        }
    }

    protected override void OnDestroyed()
    {
        if (_needsCleanup)
        {
            CleanUp();
        }
    }

    private IEnumerator CaptureFrame()
    {
        Time.TimeScale = 0f;
        yield return WaitForEndOfFrame.Instance;
        try
        {
            WriteFrame();
        }
        finally
        {
            // Also after a failed write, so a file error never leaves the game stopped.
            Time.TimeScale = originaltimescaleTime;
        }

        videoframe++;
        if (videoframe >= framesToCapture)
        {
            done = true;
        }
    }

    private void WriteFrame()
    {
        for (int layer = 0; layer < CameraGroups.Count; layer++)
        {
            string file = string.Format(CultureInfo.InvariantCulture, "{0}/layer_{2:D2}/{1}_frame{3:D05}.png", realFolder, animationName, LayerOf(CameraGroups[layer], layer), videoframe);
            CameraGroups[layer].Capture(CaptureWidth, CaptureHeight, Resolve(file));
        }

        if (SkyCamera.IsAlive())
        {
            skyRenderTexture ??= new RenderTexture(CaptureWidth, CaptureHeight, 24) { Name = "skyRenderTexture" };
            skyTex ??= new Texture(CaptureWidth, CaptureHeight) { Name = "skyTex" };
            CameraCapture.Render(SkyCamera!, skyRenderTexture);
            skyRenderTexture.ReadPixels(skyTex, 0, 0, CaptureWidth, CaptureHeight);
            string file = string.Format(CultureInfo.InvariantCulture, "{0}/layer_background/{1}_frame{2:D05}.png", realFolder, animationName, videoframe);
            PngFile.Write(skyTex, Resolve(file));
        }
    }

    /// <summary>The index in <see cref="Cameras"/> that names a group's layer folder.</summary>
    private int LayerOf(CameraGroup group, int fallback)
    {
        int index = group.Camera_Origin is null ? -1 : Cameras.IndexOf(group.Camera_Origin);
        return index >= 0 ? index : fallback;
    }

    private void CleanUp()
    {
        _needsCleanup = false;
        foreach (CameraGroup group in CameraGroups)
        {
            group.CleanUp();
        }

        if (skyRenderTexture is not null)
        {
            skyRenderTexture.Release();
            skyRenderTexture = null;
        }

        if (skyTex is not null)
        {
            Destroy(skyTex);
            skyTex = null;
        }

        // Recording is over: time runs as it did before, at the pace and speed the game had.
        Time.CaptureFrameRate = _previousCaptureFrameRate;
        Time.TimeScale = originaltimescaleTime;
    }

    private static string NextFreeFolder(string name)
    {
        if (!Directory.Exists(Resolve(name)))
        {
            return name;
        }

        for (int n = 1; ; n++)
        {
            string candidate = name + n.ToString(CultureInfo.InvariantCulture);
            if (!Directory.Exists(Resolve(candidate)))
            {
                return candidate;
            }
        }
    }
}
