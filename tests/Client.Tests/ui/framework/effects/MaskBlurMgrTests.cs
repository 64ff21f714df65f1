/*
 * Tests a camera component that captures one blurred frame into a RawImage on request.
 * GoRenderBlurMask arms the component by enabling it, the next rendered frame does the work and
 * runs the finish action, and the component then disables itself. Tests therefore call it, run
 * frames by hand and inspect the texture, the Enabled flag and the count of borrowed temporary
 * textures. That count is shared static state, so it is compared with a baseline taken in the same
 * test.
 */
using System.Numerics;
using Client.ui.framework.effects;
using Engine;
using Engine.UI;
using Xunit;

namespace Client.Tests.ui.framework.effects;

public sealed class MaskBlurMgrTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Camera _camera;
    private readonly MaskBlurMgr _blur;
    private readonly RawImage _backdrop;

    public MaskBlurMgrTests()
    {
        var cameraObject = new SceneObject("UICamera");
        _camera = cameraObject.AddComponent<Camera>();
        // Three different channel values let the colour checks notice swapped channels as well as
        // a wrong brightness.
        _camera.BackgroundColor = new Color32(40, 80, 120, 255);
        _blur = cameraObject.AddComponent<MaskBlurMgr>();
        // Starts disarmed, so that a later Enabled value reflects a capture request and not the
        // state after AddComponent.
        _blur.Enabled = false;
        _backdrop = _ui.Add("Backdrop", new Vector2(100, 100), new Vector2(50, 50)).AddComponent<RawImage>();
    }

    public void Dispose()
    {
        // The flag is static and one test turns it off. Restoring it here, even after a failed
        // assertion, keeps later tests from running without image effects.
        ImageEffects.Supported = true;
        _ui.Dispose();
    }

    [Fact]
    public void TestCaptureBlursOneFrameAtAnEighthAndDisarms()
    {
        int calls = 0;
        int borrowedBefore = TemporaryTextures.BorrowedCount;
        Assert.Same(_blur, MaskBlurMgr.Instance);

        _blur.GoRenderBlurMask(_backdrop, () => calls++);
        _ui.Host.RunFrame();
        // The second frame must do nothing; a component that stayed armed would raise the call
        // count to 2.
        _ui.Host.RunFrame();

        Texture texture = _backdrop.Texture!;
        Assert.Equal(1, calls);
        Assert.False(_blur.Enabled);
        // The shift by three divides by eight and rounds down: 750 becomes 93 and 1334 becomes
        // 166.
        Assert.Equal((750 >> 3, 1334 >> 3), (texture.Width, texture.Height));
        Assert.Equal(1.25f, _blur.CurMaterial!.GetFloat("_DownSampleValue"), 4);

        // Every temporary but the one shown was given back.
        Assert.Equal(borrowedBefore + 1, TemporaryTextures.BorrowedCount);

        // An even frame stays even through the blur.
        Color32 centre = texture.GetPixel(texture.Width / 2, texture.Height / 2);
        Assert.InRange(centre.R, 39, 41);
        Assert.InRange(centre.G, 79, 81);
        Assert.InRange(centre.B, 119, 121);
    }

    [Fact]
    public void TestCaptureSoftensAnEdge()
    {
        SceneObject square = _ui.AddImage("White", new Vector2(375, 667), new Vector2(200, 200));
        square.GetComponent<Image>()!.Color = Color.White;
        // Two halvings give a quarter-size texture, so screen positions are divided by four when
        // pixels are read below.
        _blur.DownSampleNum = 2;

        _blur.GoRenderBlurMask(_backdrop, null);
        _ui.Host.RunFrame();

        Texture texture = _backdrop.Texture!;
        int row = texture.Height / 2;
        byte inside = texture.GetPixel(texture.Width / 2, row).R;
        // The white square is 200 wide around x = 375, so its right edge is at 475, which is
        // column 118 in the texture. Blurring should leave a value there clearly between the two
        // sides.
        byte edge = texture.GetPixel((375 + 100) / 4, row).R;
        byte outside = texture.GetPixel(10, row).R;
        Assert.True(inside > 240, $"inside {inside}");
        Assert.InRange(edge, outside + 20, inside - 20);
        Assert.InRange(outside, 39, 41);
    }

    [Fact]
    public void TestWithoutImageEffectsTheActionRunsWithoutATexture()
    {
        ImageEffects.Supported = false;
        bool finished = false;

        _blur.GoRenderBlurMask(_backdrop, () => finished = true);
        _ui.Host.RunFrame();

        Assert.True(finished);
        Assert.Null(_backdrop.Texture);
        Assert.False(_blur.Enabled);
    }

    [Fact]
    public void TestFailingActionOrMissingTargetStillDisarms()
    {
        // Covers two failures at once: no image to receive the texture and an action that throws.
        // The exception should end up in the log and not escape RunFrame, and the component must
        // still disarm.
        _blur.GoRenderBlurMask(null, () => throw new InvalidOperationException("callback failed"));
        _ui.Host.RunFrame();

        Assert.False(_blur.Enabled);
        Assert.True(_ui.Logs.Contains("callback failed"));

        bool finished = false;
        // A destroyed image is a different case from null, because the caller still holds a
        // reference to it when the frame renders.
        SceneObject.DestroyImmediate(_backdrop.SceneObject);
        _blur.GoRenderBlurMask(_backdrop, () => finished = true);
        _ui.Host.RunFrame();
        Assert.True(finished);
        Assert.False(_blur.Enabled);
    }

    [Fact]
    public void TestTheFinishActionCanArmTheNextCapture()
    {
        int captures = 0;
        void Finish()
        {
            // Re-arms on the first call alone; without the counter each capture would request
            // another and the component would never disarm.
            if (++captures == 1)
            {
                _blur.GoRenderBlurMask(_backdrop, Finish);
            }
        }

        _blur.GoRenderBlurMask(_backdrop, Finish);
        _ui.Host.RunFrame();
        Texture first = _backdrop.Texture!;
        // The request made inside the action must survive the end of the first capture, so
        // disarming has to happen before the action runs or take the new request into account.
        Assert.True(_blur.Enabled);

        _ui.Host.RunFrame();
        _ui.Host.RunFrame();

        Assert.Equal(2, captures);
        Assert.False(_blur.Enabled);
        Assert.NotSame(first, _backdrop.Texture);
    }

    [Fact]
    public void TestASecondCaptureGivesTheFirstBackdropBack()
    {
        _blur.GoRenderBlurMask(_backdrop, null);
        _ui.Host.RunFrame();
        // The baseline is read after the first capture and so includes one shown backdrop. An
        // equal count after the second means the old one was returned when the new one was
        // borrowed.
        int borrowed = TemporaryTextures.BorrowedCount;

        _blur.GoRenderBlurMask(_backdrop, null);
        _ui.Host.RunFrame();

        Assert.Equal(borrowed, TemporaryTextures.BorrowedCount);
        Assert.True(TemporaryTextures.IsBorrowed(_backdrop.Texture!));
    }

    /// <summary>
    /// Shifting by 12 takes both sides to 0, which must be raised to 1. C# uses just the low five
    /// bits of an int shift count, so 40 acts as 8 and a plain shift would give 2 × 5 instead of 1
    /// × 1.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    public void TestAnyDownSampleGivesABackdropOfAtLeastOnePixel(int downSample)
    {
        _blur.DownSampleNum = downSample;
        bool finished = false;

        _blur.GoRenderBlurMask(_backdrop, () => finished = true);
        _ui.Host.RunFrame();

        Texture texture = _backdrop.Texture!;
        Assert.True(finished);
        Assert.Equal((1, 1), (texture.Width, texture.Height));
        Assert.InRange(texture.GetPixel(0, 0).B, 119, 121);
    }

    [Fact]
    public void TestTheCaptureFrameStillReachesTheScreen()
    {
        _ui.AddImage("White", new Vector2(375, 667), new Vector2(200, 200));
        _ui.Host.RunFrame();
        // Copies the vertices, since the list belongs to the host and the next frame may refill
        // it.
        Vertex[] before = _ui.Host.LastDrawList.Vertices.ToArray();

        _blur.GoRenderBlurMask(_backdrop, null);
        _ui.Host.RunFrame();

        Assert.Equal(before, _ui.Host.LastDrawList.Vertices.ToArray());
    }

    [Fact]
    public void TestBackdropsOfImagesGoneOrChangedGoBackAndShownOnesStayWithTheirImages()
    {
        RawImage other = _ui.Add("Other", new Vector2(300, 300), new Vector2(50, 50)).AddComponent<RawImage>();
        int borrowedBefore = TemporaryTextures.BorrowedCount;
        _blur.GoRenderBlurMask(_backdrop, null);
        _ui.Host.RunFrame();
        Texture first = _backdrop.Texture!;
        _blur.GoRenderBlurMask(other, null);
        _ui.Host.RunFrame();
        Assert.Equal(borrowedBefore + 2, TemporaryTextures.BorrowedCount);

        // The first image is closed and the second shows a texture of its own: both backdrops go back.
        SceneObject.DestroyImmediate(_backdrop.SceneObject);
        Texture second = other.Texture!;
        // Replacing the texture from outside means the image no longer shows its backdrop. The
        // manager gets no call about this, so the check follows another capture, which is when
        // stale backdrops are collected.
        other.Texture = Texture.White;
        RawImage third = _ui.Add("Third", new Vector2(400, 300), new Vector2(50, 50)).AddComponent<RawImage>();
        _blur.GoRenderBlurMask(third, null);
        _ui.Host.RunFrame();
        Assert.False(TemporaryTextures.IsBorrowed(first));
        Assert.False(TemporaryTextures.IsBorrowed(second));
        Assert.Equal(borrowedBefore + 1, TemporaryTextures.BorrowedCount);

        // The manager goes: the backdrop still shown is the image's own from then on.
        Texture shown = third.Texture!;
        // Camera and manager share this object, so destroying it removes both. The shown texture
        // must leave the borrowed set without being destroyed, or the image would be left pointing
        // at a dead texture.
        SceneObject.DestroyImmediate(_camera.SceneObject);
        Assert.False(TemporaryTextures.IsBorrowed(shown));
        Assert.Same(shown, third.Texture);
        Assert.False(shown.IsDestroyed);
    }

    [Fact]
    public void TestDestroyedManagerClearsTheInstance()
    {
        SceneObject.DestroyImmediate(_camera.SceneObject);

        Assert.Null(MaskBlurMgr.Instance);
    }
}
