/*
 * Exercises the ToggleBar, CustomToggle and SliderColor widgets inside a UiFixture that is created
 * for each test case and disposed after it. The toggle widgets are first assembled as a source
 * object, captured in an ObjectTemplate and then instantiated, so the assertions run on the copy
 * and not on the object that was built by hand. Bar does this for the toggle bar and hands back a
 * list that receives the index of a tab whenever it reports being switched on. Tests clear that
 * list after their setup selections, so what it holds later comes from the call under test.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

public sealed class WidgetTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// With three tabs the valid indices are 0 to 2, so -1 and 3 are the nearest values outside on
    /// either side. Such a call must leave tab 1 current and fire no tab event; its one checked
    /// trace is the log line, which includes the rejected index and the tab count.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void TestToggleBarOutOfRangeOnlyLogs(int index)
    {
        ToggleBar bar = Bar(out List<int> fired);
        bar.SetCurrent(1);
        fired.Clear();

        bar.SetCurrent(index);

        Assert.True(_ui.Logs.Contains($"Out of Range : {index} -> Count :3"));
        Assert.Equal(1, bar.GetCurrentIndex());
        Assert.Empty(fired);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestToggleBarSelectsAndRefiresCurrentTab(bool withGroup)
    {
        ToggleBar bar = Bar(out List<int> fired, withGroup);
        // A bar on which nothing has been selected reports -1, with or without a group.
        Assert.Equal(-1, bar.GetCurrentIndex());

        bar.SetCurrent(2);
        bar.SetCurrent(0);
        Assert.Equal(0, bar.GetCurrentIndex());
        fired.Clear();

        // Tab 0 is already current here, yet selecting it again must report it once more, so a
        // listener can use a repeated selection as a refresh.
        bar.SetCurrent(0);

        Assert.Equal([0], fired);
        Assert.Equal(0, bar.GetCurrentIndex());
        // Tab 2 was selected before tab 0. Only a group switches it off again; without one it
        // stays on although the current index has moved to 0, so the index and the IsOn flags are
        // separate state.
        Assert.Equal(withGroup, !bar.Toggles[2].IsOn);
    }

    [Fact]
    public void TestToggleBarWithGroupAllowingOffKeepsCurrentQuiet()
    {
        ToggleBar bar = Bar(out List<int> fired);
        // AllowSwitchOff is what changes the outcome: with it set, selecting the current tab again
        // fires nothing, whereas a group left at its default reports the tab a second time.
        bar.ToggleGroup!.AllowSwitchOff = true;
        bar.SetCurrent(1);
        fired.Clear();

        bar.SetCurrent(1);

        Assert.Empty(fired);
        Assert.Equal(1, bar.GetCurrentIndex());
    }

    [Fact]
    public void TestCustomToggleCyclesFromLastStateToFirst()
    {
        var source = new SceneObject("Cycle", withRectTransform: true);
        CustomToggle proto = source.AddComponent<CustomToggle>();
        for (int i = 0; i < 3; i++)
        {
            var obj = new SceneObject("State" + i, withRectTransform: true);
            obj.Transform.SetParent(source.Transform, worldPositionStays: false);
            proto.Buttons.Add(obj.AddComponent<Button>());
        }

        // Set on the prototype, so the index has to survive the template copy. It is the last of
        // three states, which lets a single click reach the wrap from 2 to 0.
        proto.StartIndex = 2;
        ObjectTemplate template = ObjectTemplate.FromObject(source);
        EngineObject.DestroyImmediate(source);
        CustomToggle toggle = template.Instantiate(null).GetComponent<CustomToggle>()!;
        var shown = new List<int>();
        toggle.OnClickAction = shown.Add;
        Assert.Equal([false, false, true], toggle.Buttons.Select(b => b.SceneObject.ActiveSelf));
        // The test adds no canvas groups itself; the toggle has to supply one for each of its
        // three buttons.
        Assert.Equal(3, toggle.canvasGroups.Count);
        // A button that is not interactable is drawn in its disabled colour, so making the two
        // colours equal keeps a state from changing its look while its clicks are blocked.
        Assert.Equal(toggle.Buttons[0].Colors.NormalColor, toggle.Buttons[0].Colors.DisabledColor);

        // Clicking the visible state 2 advances to (2 + 1) mod 3 = 0. The callback therefore
        // receives the index of the state now shown, not of the button that was clicked.
        toggle.Buttons[2].OnClick.Invoke();
        _ui.Hold(0.2);

        Assert.Equal([0], shown);
        Assert.Equal([true, false, false], toggle.Buttons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal(1f, toggle.canvasGroups[0].Alpha);
        Assert.False(toggle.Buttons[2].Interactable);
    }

    // The minimum plays no part: below 0 is red, and a maximum under 0.1 divides by 1.
    public static TheoryData<float, float, float, Color> SliderCases => new()
    {
        { 0f, 1f, 0f, new Color(1f, 0f, 0f, 1f) },
        { 0f, 1f, 0.5f, new Color(1f, 0.92156863f, 0.015686275f, 1f) },
        { 0f, 1f, 0.25f, new Color(1f, 0.46078432f, 0.0078431375f, 1f) },
        { 0f, 1f, 1f, new Color(0f, 1f, 0f, 1f) },
        { -1f, 1f, -0.5f, new Color(1f, 0f, 0f, 1f) },
        { -1f, 0.05f, 0.05f, new Color(1f, 0.09215686f, 0.0015686275f, 1f) },
    };

    /// <summary>
    /// The colour runs from red at 0 through the yellow at 0.5 to green at 1. A value of 0.25 is
    /// halfway to yellow, so green is 0.9216 / 2 = 0.4608. In the last row the maximum 0.05 is
    /// replaced by 1, the position stays 0.05, and green is 0.9216 * 0.1 = 0.0922.
    /// </summary>
    [Theory]
    [MemberData(nameof(SliderCases))]
    public void TestSliderColorBlendsByValue(float min, float max, float value, Color expected)
    {
        Slider slider = _ui.Add("Slider", new Vector2(375, 667), new Vector2(300, 40)).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        Image bar = _ui.AddImage("Fill", new Vector2(375, 667), new Vector2(300, 40), slider.Transform).GetComponent<Image>()!;
        slider.FillRect = bar.RectTransform;
        // Added after the slider has its range, value and fill image, and followed by one frame
        // before the first colour is checked.
        SliderColor colour = slider.SceneObject.AddComponent<SliderColor>();
        _ui.Host.RunFrame();

        AssertColor(expected, bar.Color);
        // With a single colour there is nothing to blend, so even a value as far out as 123 must
        // give that colour.
        colour.colors = [new Color(0f, 0f, 1f, 1f)];
        colour.SetColor(123f);
        AssertColor(new Color(0f, 0f, 1f, 1f), bar.Color);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        // Compared to three decimals, because blending leaves small float errors.
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    private ToggleBar Bar(out List<int> fired, bool withGroup = true)
    {
        var source = new SceneObject("Bar", withRectTransform: true);
        source.Transform.SetParent(_ui.CanvasObject.Transform, worldPositionStays: false);
        ToggleBar proto = source.AddComponent<ToggleBar>();
        proto.ToggleGroup = withGroup ? source.AddComponent<ToggleGroup>() : null;
        for (int i = 0; i < 3; i++)
        {
            var tab = new SceneObject("Tab" + i, withRectTransform: true);
            tab.Transform.SetParent(source.Transform, worldPositionStays: false);
            proto.Toggles.Add(tab.AddComponent<Toggle>());
        }

        // The listeners are attached to the instance further down, after the copy, so they belong
        // to the bar that the test receives.
        ObjectTemplate template = ObjectTemplate.FromObject(source);
        EngineObject.DestroyImmediate(source);
        ToggleBar bar = template.Instantiate(_ui.CanvasObject.Transform).GetComponent<ToggleBar>()!;
        var events = new List<int>();
        for (int i = 0; i < bar.Toggles.Count; i++)
        {
            // Each listener needs its own copy: a for loop has one shared variable, and captured
            // directly it would read 3 in every listener by the time a tab fires.
            int index = i;
            bar.Toggles[i].OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    events.Add(index);
                }
            });
        }

        // A lambda cannot capture an out parameter, so the listeners write to a local list and the
        // caller gets the same instance, which keeps filling after this method returns.
        fired = events;
        return bar;
    }
}
