/*
 * Checks that the F8 key writes a screenshot named after the clock's tick count, at twice the
 * host's size. The clock is replaced by one the test moves by hand, so that names can be foretold
 * and two presses can share a tick.
 */
using Engine;

namespace Client.Tests.tools.capture;

public sealed class ScreenShotTests : IDisposable
{
    private readonly CaptureFixture _fx = new();

    public void Dispose()
    {
        // The clock is static, so it must be set back or later tests would run on the frozen time.
        ScreenShot.Now = static () => DateTime.Now;
        _fx.Dispose();
    }

    /// <summary>
    /// The frame after the release lets the next call count as a new press instead of a key still
    /// held.
    /// </summary>
    private void PressOnce(Key key)
    {
        Input.State.PressKey(key);
        _fx.Host.RunFrame();
        Input.State.ReleaseKey(key);
        _fx.Host.RunFrame();
    }

    [Fact]
    public void TestEachPressWritesAnEnlargedPictureWithItsOwnTickName()
    {
        var clock = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);
        ScreenShot.Now = () => clock;
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0, 1, 0, 1);
        new SceneObject("Shooter").AddComponent<ScreenShot>();
        _fx.Host.RunFrame();

        PressOnce(Key.F8);
        clock = clock.AddTicks(5);
        PressOnce(Key.F8);
        PressOnce(Key.F8);
        // A different key must add no file.
        PressOnce(Key.F7);

        string[] names = Directory.GetFiles(_fx.PathOf("Screenshot")).Select(Path.GetFileName).Order().ToArray()!;
        long t = clock.Ticks;

        // The third press came within the same tick as the second and took the next one instead of replacing it.
        Assert.Equal([$"Screenshot_{t - 5}.png", $"Screenshot_{t}.png", $"Screenshot_{t + 1}.png"], names);
        Assert.True(_fx.Log.Sink.Contains($"保存了截图:Screenshot/Screenshot_{t}.png"));
        Assert.Equal(new Color32(0, 255, 0, 255), _fx.PixelOf($"Screenshot/{names[0]}", 0, 0, out int width, out int height));
        // The host is 40 x 20, so the picture is enlarged by two.
        Assert.Equal((80, 40), (width, height));
    }
}
