using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The processor time of one frame of a still screen: the login scene waiting for "tap to start"
/// (background, update view, server button, version, fade gone), in a windowed host whose window
/// already shows that picture. The frame runs its update and builds its draw list, finds it equal to
/// the one on the screen and draws nothing. <see cref="EveryFrameDrawn"/> hands the same list to a
/// backend every frame (what a window cost before it skipped still frames, less the drawing itself).
/// Between frames a paced host sleeps, so this is the whole processor cost of an idle frame.
/// </summary>
[MemoryDiagnoser]
public class IdleFrame
{
    private readonly CountingLogSink _log = new();
    private GameHost _still = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = _log;
        _still = new GameHost(new ManualClock(), new RecordingBackend(), new StillWindow(), 450, 800);
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        LoginSceneBuilder.Build();
        ScreenFadeView.Instance!.SceneObject.SetActive(false);
        LoginTabToStartView tab = LoginController.Instance!.LoginTabToStartView!;
        tab.SceneObject.SetActive(true);
        tab.DesInfo!.Text = "点击开始游戏 Tap to start";
        tab.DesSelectServer!.Text = "演示服";

        // Past the first frames (layout, glyphs, the first drawing): the steady state.
        _still.Run(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _still.Dispose();
        _log.WarnIfAnyLogged();
    }

    [Benchmark(Baseline = true)]
    public void EveryFrameDrawn()
    {
        // The draw list changes by one colour step, so the window cannot keep its picture.
        Camera.Main!.BackgroundColor = Camera.Main.BackgroundColor == Color.Black ? Color.White : Color.Black;
        _still.RunFrame();
    }

    [Benchmark]
    public void StillFrame() => _still.RunFrame();

    private sealed class StillWindow : IHostWindow
    {
        public int Width => 450;

        public int Height => 800;

        public bool CloseRequested => false;

        public bool Focused => true;

        public void PollInput(InputState input)
        {
        }
    }
}
