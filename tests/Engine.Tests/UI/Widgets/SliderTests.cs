/*
 * Checks Slider and Scrollbar values against both code and pointer input. AddSlider gives a slider
 * with a fill rectangle whose anchors show the value, while the scrollbar tests build a bar with a
 * handle themselves. Pointer positions are chosen from the known edges of each graphic, so an
 * expected value is the distance along the track divided by its usable length. Values are read
 * straight after each move or press, without running a frame in the test.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public sealed class SliderTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Slider AddSlider(out RectTransform fill)
    {
        // 300 wide, from x 225 to 525.
        Slider slider = _scene.AddGraphic<Image>("slider", new Vector2(375, 600), new Vector2(300, 40)).AddComponent<Slider>();
        var fillObj = new SceneObject("fill", withRectTransform: true);
        fillObj.Transform.SetParent(slider.Transform, worldPositionStays: false);
        fill = fillObj.RectTransform!;
        // The fill starts stretched over the whole slider; the slider then moves its anchors, so
        // AnchorMax.X reads as the filled fraction.
        fill.Stretch();
        slider.FillRect = fill;
        return slider;
    }

    /// <summary>
    /// The fraction is (value - min) / (max - min): 3.6 in whole numbers rounds to 4, which is 0.4
    /// of 0 to 10. Out-of-range values stop at the nearer end, so 5 becomes 1 and -3 becomes -1,
    /// with fraction 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 0.25f, 0.25f, 0.25f)]
    [InlineData(0, 10, true, 3.6f, 4f, 0.4f)]
    [InlineData(0, 1, false, 5f, 1f, 1f)]
    [InlineData(-1, 1, false, -3f, -1f, 0f)]
    public void TestValueSetByCodeIsClampedRoundedAndShown(float min, float max, bool whole, float set, float expected, float expectedFraction)
    {
        Slider slider = AddSlider(out RectTransform fill);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var seen = new List<float>();
        // Added after the range is set, so that only the assignments to Value below can be
        // counted.
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = set;
        // Setting the same value again must not raise a second event, even where the value was
        // clamped or rounded.
        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expectedFraction, slider.NormalizedValue, 4);
        Assert.Equal(expectedFraction, fill.AnchorMax.X, 4);
        Assert.Single(seen);
    }

    [Fact]
    public void TestSetWithoutNotifyRaisesNothing()
    {
        Slider slider = AddSlider(out _);
        int raised = 0;
        slider.OnValueChanged.AddListener(_ => raised++);

        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0, raised);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0.25f)]
    public void TestPressAndDragSetTheValueFromThePointer(SliderDirection direction, float afterPress, float afterDrag)
    {
        Slider slider = AddSlider(out _);
        slider.Direction = direction;

        // x 300 is 75 of 300 along the track, or 0.25 from the left and 0.75 from the right; x 450
        // is 225 along and gives the reverse.
        _scene.MoveMouse(300, 600);
        _scene.Press();
        Assert.Equal(afterPress, slider.Value, 3);

        _scene.MoveMouse(450, 600);
        Assert.Equal(afterDrag, slider.Value, 3);
        _scene.Release();

        slider.Interactable = false;
        // The right end would give 1 or 0 if the press were taken, so an unchanged value shows
        // that it was ignored.
        _scene.MoveMouse(525, 600);
        _scene.Press();
        Assert.Equal(afterDrag, slider.Value, 3);
    }

    [Fact]
    public void TestScrollbarHandleCoversItsSizeAtItsValue()
    {
        Scrollbar bar = _scene.AddGraphic<Image>("bar", new Vector2(375, 300), new Vector2(20, 400)).AddComponent<Scrollbar>();
        var handle = new SceneObject("handle", withRectTransform: true);
        handle.Transform.SetParent(bar.Transform, worldPositionStays: false);
        handle.RectTransform!.Stretch();
        bar.HandleRect = handle.RectTransform;
        bar.Direction = SliderDirection.BottomToTop;
        bar.Size = 0.25f;
        bar.NumberOfSteps = 5;

        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, so 0.6 snaps to 0.5. The handle covers 0.25
        // and travels the other 0.75, so it starts at 0.5 * 0.75 = 0.375 and ends at 0.625.
        bar.Value = 0.6f;

        Assert.Equal(0.5f, bar.Value, 4);
        Assert.Equal(0.375f, handle.RectTransform.AnchorMin.Y, 4);
        Assert.Equal(0.625f, handle.RectTransform.AnchorMax.Y, 4);
    }

    /// <summary>
    /// The second row mirrors the first about the centre at y 300. At value 0 the handle covers y
    /// 100 to 200 in the first and 400 to 500 in the second.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.BottomToTop, 160, 170, 270, 450)]
    [InlineData(SliderDirection.TopToBottom, 440, 430, 330, 150)]
    public void TestScrollbarDragKeepsTheGrabbedPointAndTrackPressPages(SliderDirection direction, float pressY, float grabY, float dragY, float trackY)
    {
        // 400 tall, from y 100 to 500; the handle covers a quarter and starts where the value does.
        Scrollbar bar = _scene.AddGraphic<Image>("bar", new Vector2(375, 300), new Vector2(20, 400)).AddComponent<Scrollbar>();
        var handle = new SceneObject("handle", withRectTransform: true);
        handle.Transform.SetParent(bar.Transform, worldPositionStays: false);
        handle.RectTransform!.Stretch();
        bar.HandleRect = handle.RectTransform;
        bar.Direction = direction;
        bar.Size = 0.25f;

        // The drag begins on the handle, 20 off its centre; 100 further the handle has moved 100 of the 300 it can travel.
        _scene.MoveMouse(375, pressY);
        _scene.Press();
        _scene.MoveMouse(375, grabY);
        // Grabbing the handle off its centre must not make it jump; centring it on the pointer
        // would already give 20 / 300, about 0.067.
        Assert.Equal(0f, bar.Value, 4);
        _scene.MoveMouse(375, dragY);
        Assert.Equal(1f / 3, bar.Value, 3);
        _scene.Release();

        // A press on the track beyond the handle moves one page (the handle's size) towards it.
        _scene.MoveMouse(375, trackY);
        _scene.Press();
        Assert.Equal((1f / 3) + 0.25f, bar.Value, 3);
    }
}
