/*
 * Counts how many frames reach a RecordingBackend while a GameHost runs over a scene holding one
 * camera and one quad. The constructor builds host and scene, then each test alternates between
 * changing something and running a few frames, comparing FramesRendered with the total so far.
 * Those totals accumulate within a test, so its steps depend on their order.
 */
using System.Numerics;

namespace Engine.Tests.Hosting;

/// <summary>A window is drawn again only when its frame would show something new.</summary>
public sealed class UnchangedFrameTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly RecordingBackend _backend = new();
    private readonly GameHost _host;
    private readonly QuadRenderer _quad;

    public UnchangedFrameTests()
    {
        _host = new GameHost(_clock, _backend, new StillWindow());
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        _quad = new SceneObject("quad").AddComponent<QuadRenderer>();
        // Sixteen bytes are 2 x 2 pixels at four bytes each.
        _quad.Texture = new Texture(2, 2, new byte[16]);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestAStillScreenIsDrawnOnceAndAgainOnlyWhenSomethingChanges()
    {
        _host.Run(5);
        Assert.Equal(1, _backend.FramesRendered);

        _quad.Color = new Color(1, 0, 0);
        _host.Run(3);
        Assert.Equal(2, _backend.FramesRendered);

        _quad.Transform.Position = new Vector3(0.5f, 0, 0);
        _host.Run(3);
        Assert.Equal(3, _backend.FramesRendered);

        // The same draw list over a texture whose pixels changed is a new picture.
        _quad.Texture!.SetPixel(0, 0, Color.White);
        _quad.Texture.Apply();
        _host.Run(3);
        Assert.Equal(4, _backend.FramesRendered);

        // So is a texture that the quad's material samples.
        var sampled = new Texture(2, 2);
        _quad.Material = new Material("Fx/ColorChange");
        _quad.Material.SetTexture("_MaskTex", sampled);
        _host.Run(3);
        Assert.Equal(5, _backend.FramesRendered);
        // The material and its binding were already drawn above, so only the new pixels can
        // account for the sixth picture.
        sampled.SetPixel(1, 1, Color.White);
        sampled.Apply();
        _host.Run(3);
        Assert.Equal(6, _backend.FramesRendered);
        // 5 + 3 + 3 + 3 + 3 + 3 = 20: frames that draw nothing still count as run.
        Assert.Equal(20, _host.FramesRun);
    }

    [Fact]
    public void TestAScreenshotOrTheRefreshIntervalDrawsAStillScreen()
    {
        _host.Run(3);
        Screen.CaptureScreenshot("still.png");
        _host.RunFrame();
        Assert.Equal(2, _backend.FramesRendered);

        // Five quarter steps cover 1.25 intervals, enough for one refresh but not for a second, so
        // the count rises from 2 to exactly 3.
        _clock.StepPerFrame = GameHost.UnchangedRedrawSeconds / 4;
        _host.Run(5);
        Assert.Equal(3, _backend.FramesRendered);
    }

    [Fact]
    public void TestAHeadlessHostSeesEveryFrame()
    {
        using GameHost headless = GameHost.CreateHeadless();
        headless.Run(4);
        Assert.Equal(4, ((RecordingBackend)headless.Backend).FramesRendered);
        Assert.False(headless.Paced);
    }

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
