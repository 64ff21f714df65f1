/*
 * Runs the animation recorder in a headless host and examines the PNG files it leaves in a scratch
 * folder. A test sets up cameras and a recorder, calls Run or CaptureStart, then steps frames
 * until done is set or the capture is stopped. Pixels are decoded from the files to check
 * transparency per camera layer. Time scale and capture rate are global state, so several tests
 * also check that they return to their earlier values, after failures too.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.tools.capture;

public sealed class AnimationToPNGTests : IDisposable
{
    private readonly CaptureFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// A mask of -1 has all bits set, so such a camera sees every layer. An orthographic size of 1
    /// makes the view 2 units high, which at 8 x 4 pixels is 4 units wide.
    /// </summary>
    private static Camera MakeCamera(string name, int cullingMask = -1)
    {
        Camera camera = new SceneObject(name).AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        camera.CullingMask = cullingMask;
        return camera;
    }

    /// <summary>
    /// The frame count keeps its default here; tests that need a short capture set it themselves
    /// before Run.
    /// </summary>
    private static AnimationToPNG MakeRecorder(params Camera[] cameras)
    {
        AnimationToPNG recorder = new SceneObject("Recorder").AddComponent<AnimationToPNG>();
        recorder.Cameras.AddRange(cameras);
        recorder.CaptureWidth = 8;
        recorder.CaptureHeight = 4;
        recorder.animationName = "hit";
        return recorder;
    }

    [Fact]
    public void TestRunWritesEveryFrameOfEachLayerThenCleansUp()
    {
        // A half-transparent red quad on layer 3 fills the left half of the view; the second camera does not see it.
        var quadObject = new SceneObject("Quad") { Layer = 3 };
        QuadRenderer quad = quadObject.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(2f, 2f);
        quad.Color = new Color(1, 0, 0, 0.5f);
        quadObject.Transform.Position = new Vector3(-1f, 0, 0);
        Camera first = MakeCamera("First");
        // Clears only bit 3, the quad's layer, so this camera's pictures must stay empty.
        Camera second = MakeCamera("Second", cullingMask: ~(1 << 3));
        AnimationToPNG recorder = MakeRecorder(first, second);
        // Starts the components before the capture, so that the frame count and game time measured
        // below belong to the recording alone.
        _fx.Host.RunFrame();

        float before = Time.GameTime;
        int start = _fx.Host.FramesRun;
        recorder.Run();
        Assert.Equal("PNG_Animations", recorder.realFolder);
        Assert.True(Directory.Exists(_fx.PathOf("PNG_Animations/layer_background")));
        Assert.True(_fx.Host.RunUntil(() => recorder.done, maxFrames: 100));

        // One picture is taken per host frame, and the default count is 25.
        Assert.Equal(25, _fx.Host.FramesRun - start);
        Assert.Equal(25, recorder.videoframe);
        for (int layer = 0; layer < 2; layer++)
        {
            string[] files = Directory.GetFiles(_fx.PathOf($"PNG_Animations/layer_{layer:D2}")).Select(Path.GetFileName).Order().ToArray()!;
            // The five-digit padding makes name order equal frame order, so a gap or an extra file
            // shows up in the comparison.
            Assert.Equal(Enumerable.Range(0, 25).Select(f => $"hit_frame{f:D5}.png"), files);
        }

        // Game time followed the capture rate (1/25 s per rendered frame), not the host's 1/60 s step.
        Assert.Equal(25 / 25f, Time.GameTime - before, 2);

        // Half alpha is stored as about 127, and red must come back at full strength rather than
        // darkened by the backdrop. The small ranges leave room for 8-bit rounding.
        Color32 covered = _fx.PixelOf("PNG_Animations/layer_00/hit_frame00000.png", 1, 1, out int width, out int height);
        Assert.Equal((8, 4), (width, height));
        Assert.InRange(covered.A, 120, 135);
        Assert.InRange(covered.R, 250, 255);
        Assert.InRange(covered.G, 0, 5);
        // Column 6 lies in the right half, where no quad is, and layer 01 belongs to the camera
        // that skips layer 3; both must be fully transparent.
        Assert.Equal(0, _fx.PixelOf("PNG_Animations/layer_00/hit_frame00000.png", 6, 1, out _, out _).A);
        Assert.Equal(0, _fx.PixelOf("PNG_Animations/layer_01/hit_frame00000.png", 1, 1, out _, out _).A);

        // After the last frame: backdrop cameras gone, time back to normal.
        _fx.Host.RunFrame();
        Assert.All(recorder.CameraGroups, g => Assert.False(g.Camera_Black.IsAlive() || g.Camera_White.IsAlive()));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Time.CaptureFrameRate);
        Assert.False(_fx.Log.HasErrors);
    }

    [Fact]
    public void TestRunChoosesTheFirstFreeFolderAndRecordsOnlyOnce()
    {
        // With the plain name and suffix 1 taken, the first free name carries suffix 2.
        Directory.CreateDirectory(_fx.PathOf("PNG_Animations"));
        Directory.CreateDirectory(_fx.PathOf("PNG_Animations1"));
        AnimationToPNG recorder = MakeRecorder(MakeCamera("Only"));
        recorder.framesToCapture = 2;

        // Stopping before any start must not mark the recorder as done, or the Run below would
        // count as a repeat.
        recorder.CaptureStop();
        recorder.Stop();
        Assert.False(recorder.done);

        recorder.Run();
        Assert.Equal("PNG_Animations2", recorder.realFolder);
        Assert.True(_fx.Host.RunUntil(() => recorder.done, maxFrames: 10));
        _fx.Frames(2);

        // A second Run still reserves the next folder, now suffix 3 because the first capture made
        // 2, but writes no picture and leaves the frame count at 2.
        recorder.Run();
        Assert.Equal("PNG_Animations3", recorder.realFolder);
        _fx.Frames(3);
        Assert.Empty(Directory.GetFiles(_fx.PathOf("PNG_Animations3/layer_00")));
        Assert.Equal(2, recorder.videoframe);
    }

    [Fact]
    public void TestDebugRunButtonFollowsTheFlagAndAnEndedCaptureGivesTheGameItsSpeedBack()
    {
        AnimationToPNG recorder = MakeRecorder(MakeCamera("Only"));
        recorder.framesToCapture = 1;
        _fx.Host.RunFrame();
        Assert.Null(SceneObject.Find("Recorder/AnimationToPNG.DebugUI"));

        // Set after start: the button shows from the next pass and runs the capture.
        recorder.DebugUI = true;
        _fx.Host.RunFrame();
        SceneObject button = SceneObject.Find("Recorder/AnimationToPNG.DebugUI/Run")!;
        Assert.True(button.ActiveInHierarchy);
        // A speed other than 1 tells restoring the earlier value apart from merely resetting it to
        // normal.
        Time.TimeScale = 0.5f;
        Time.CaptureFrameRate = 0;
        button.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Assert.True(recorder.Started);
        Assert.True(_fx.Host.RunUntil(() => recorder.done, maxFrames: 10));
        _fx.Host.RunFrame();

        // Cleaned up once: the speed the game had before the capture, and the real clock again.
        recorder.DebugUI = false;
        _fx.Frames(2);
        Assert.False(button.ActiveInHierarchy);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0, Time.CaptureFrameRate);

        // Later changes are the game's own: the ended capture no longer touches the speed.
        Time.TimeScale = 0.25f;
        _fx.Frames(2);
        Assert.Equal(0.25f, Time.TimeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void TestAFrameCountBelowOneIsRefused(int frames)
    {
        // The refusal must come before any side effect: no folder, no changed capture rate and no
        // started state, only a logged error that names the field.
        AnimationToPNG recorder = MakeRecorder(MakeCamera("Only"));
        recorder.framesToCapture = frames;

        recorder.Run();
        _fx.Frames(5);

        Assert.False(recorder.Started);
        Assert.Equal(0, recorder.videoframe);
        Assert.False(Directory.Exists(_fx.PathOf("PNG_Animations")));
        Assert.Equal(0, Time.CaptureFrameRate);
        Assert.Contains(_fx.Log.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("framesToCapture", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../../etc/evil", "_.._etc_evil")]
    [InlineData("C:\\temp\\x", "C__temp_x")]
    [InlineData(" walk ", "walk")]
    [InlineData("..", "")]
    [InlineData("a\0b", "a_b")]
    public void TestAnimationNamesStayPlainFileNames(string given, string expected)
    {
        AnimationToPNG recorder = MakeRecorder(MakeCamera("Only"));

        // Slashes, backslashes, colons and NUL each become an underscore, and leading dots and
        // outer blanks go. "../../etc/evil" first turns into ".._.._etc_evil" and then loses its
        // first two dots.
        recorder.SetAnimationName(given);

        Assert.Equal(expected, AnimationToPNG.SafeName(given));
        // A name with nothing left after cleaning does not replace the folder, which keeps its
        // default.
        Assert.Equal(expected.Length > 0 ? expected : "PNG_Animations", recorder.folder);
        Assert.DoesNotContain(Path.DirectorySeparatorChar, recorder.folder);
        Assert.NotEqual("..", recorder.folder);
    }

    [Fact]
    public void TestBackdropsFollowTheOriginCameraAtEachCapture()
    {
        // The quad is seen only when the backdrops take the origin's moved place, zoom and layers.
        var quadObject = new SceneObject("Quad") { Layer = 4 };
        QuadRenderer quad = quadObject.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(1f, 1f);
        quad.Color = new Color(0, 1, 0, 1);
        quadObject.Transform.Position = new Vector3(20f, 10f, 0f);
        // With mask 0 the origin sees nothing when Run is called, so backdrops that copied its
        // settings only then would give an empty picture.
        Camera origin = MakeCamera("Origin", cullingMask: 0);
        AnimationToPNG recorder = MakeRecorder(origin);
        recorder.framesToCapture = 1;
        recorder.Run();
        // These changes come after Run but before the first captured frame.
        origin.Transform.Position = new Vector3(20f, 10f, -10f);
        // The view is now 0.5 units high and 1 unit wide, so the 1 x 1 quad at its centre covers
        // every pixel.
        origin.OrthographicSize = 0.25f;
        origin.CullingMask = 1 << 4;

        Assert.True(_fx.Host.RunUntil(() => recorder.done, maxFrames: 10));

        Color32 centre = _fx.PixelOf("PNG_Animations/layer_00/hit_frame00000.png", 4, 2, out _, out _);
        Assert.Equal((0, 255, 0, 255), (centre.R, centre.G, centre.B, centre.A));
    }

    [Fact]
    public void TestSkyCameraWritesAnOpaqueBackgroundLayerAndStopEndsCapture()
    {
        Camera sky = MakeCamera("Sky");
        sky.BackgroundColor = new Color(0, 0, 1, 1);
        // No layer camera is given, so the sky camera alone must be enough for a capture.
        AnimationToPNG recorder = MakeRecorder();
        recorder.SkyCamera = sky;
        recorder.SetAnimationName("sky");
        _fx.Host.RunFrame();
        Assert.Equal("sky", recorder.folder);

        recorder.CaptureStart();
        // CaptureStart sets a large count instead of a short fixed length, so here the capture
        // ends through CaptureStop.
        Assert.Equal(9999, recorder.framesToCapture);
        _fx.Frames(3);
        recorder.CaptureStop();
        // Three more frames run after the stop; a recorder that went on would leave more than the
        // three files expected below.
        _fx.Frames(3);

        string[] files = Directory.GetFiles(_fx.PathOf("sky/layer_background")).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(["sky_frame00000.png", "sky_frame00001.png", "sky_frame00002.png"], files);
        Assert.Equal(new Color32(0, 0, 255, 255), _fx.PixelOf("sky/layer_background/sky_frame00000.png", 3, 2, out _, out _));
        Assert.Null(recorder.skyTex);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TestAFailedWriteIsReportedAndDoesNotLeaveTheGameStopped()
    {
        AnimationToPNG recorder = MakeRecorder(MakeCamera("Only"));
        Time.TimeScale = 0.5f;
        recorder.Run();
        Directory.Delete(_fx.PathOf("PNG_Animations/layer_00"));
        // A file now stands where the layer folder was, so writing the first picture must fail.
        File.WriteAllText(_fx.PathOf("PNG_Animations/layer_00"), "not a folder");

        _fx.Host.RunFrame();

        // Time is stopped or changed during a capture, so the failure path has to restore the
        // speed as well; the failed frame is not counted.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Contains(_fx.Log.Sink.Entries, e => e.Level == LogLevel.Exception);
        Assert.Equal(0, recorder.videoframe);
    }

    [Fact]
    public void TestCopyComponentCopiesPublicFieldsAndApplyUsesTheOriginsComponent()
    {
        Camera origin = MakeCamera("Origin");
        // Any component with public fields would do; it holds both a number and a list to copy.
        FightTestMgr source = origin.SceneObject.AddComponent<FightTestMgr>();
        source.Lv = 7;
        source.Enemys.Add("boss");
        var group = new AnimationToPNG.CameraGroup { Camera_Origin = origin };
        var target = new SceneObject("Target");

        // Apply looks up the component of the requested type on the origin camera's object and
        // adds its copy to the target.
        FightTestMgr? copy = group.Apply<FightTestMgr>(target);

        Assert.NotNull(copy);
        Assert.Same(target, copy!.SceneObject);
        Assert.Equal(7, copy.Lv);
        Assert.Equal(["boss"], copy.Enemys);
        // Asking for a Camera from a source of another type gives null, as does applying a type
        // that the origin lacks.
        Assert.Null(group.CopyComponent<Camera>(source, new SceneObject("Other")));
        Assert.Null(group.Apply<QuadRenderer>(target));
    }
}
