/*
 * Checks Toggles that share a ToggleGroup: at most one stays on, switching the last one off needs
 * permission, and the check mark follows the state. AddToggle logs each change as "name:state" in
 * _changes, so tests can compare both which events were raised and their order. Click presses and
 * releases at a toggle's x position, and the toggles all sit at y 100.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public sealed class ToggleTests : IDisposable
{
    private readonly UITestScene _scene = new();
    private readonly List<string> _changes = [];

    public void Dispose() => _scene.Dispose();

    private Toggle AddToggle(string name, float x, ToggleGroup group, bool isOn = false)
    {
        Toggle toggle = _scene.AddGraphic<Image>(name, new Vector2(x, 100), new Vector2(80, 80)).AddComponent<Toggle>();
        // The starting state is set before the toggle joins the group and before the listener is
        // added, so it never shows up in _changes.
        toggle.IsOn = isOn;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => _changes.Add($"{name}:{on}"));
        return toggle;
    }

    private void Click(float x)
    {
        _scene.MoveMouse(x, 100);
        _scene.Press();
        _scene.Release();
    }

    [Fact]
    public void TestTurningOneOnTurnsTheOthersOff()
    {
        ToggleGroup group = new SceneObject("group").AddComponent<ToggleGroup>();
        Toggle a = AddToggle("a", 100, group, isOn: true);
        Toggle b = AddToggle("b", 300, group);
        Toggle c = AddToggle("c", 500, group);

        Click(300);

        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        // The toggle that was on reports first, then the one clicked; "c" was off already and
        // reports nothing.
        Assert.Equal(["a:False", "b:True"], _changes);
        Assert.Same(b, group.GetFirstActiveToggle());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TestClickingTheOnToggleSwitchesOffOnlyWhenAllowed(bool allowSwitchOff, bool expectedOn)
    {
        ToggleGroup group = new SceneObject("group").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        Toggle a = AddToggle("a", 100, group, isOn: true);
        AddToggle("b", 300, group);

        Click(100);

        Assert.Equal(expectedOn, a.IsOn);
        Assert.Equal(expectedOn, group.AnyTogglesOn());
        // A refused switch-off must be silent: the toggle stays on and no off-and-on pair is
        // logged.
        Assert.Equal(allowSwitchOff ? new[] { "a:False" } : Array.Empty<string>(), _changes);
    }

    [Fact]
    public void TestGroupStartsWithItsFirstToggleOnWhenNoneIs()
    {
        ToggleGroup group = new SceneObject("group").AddComponent<ToggleGroup>();
        Toggle a = AddToggle("a", 100, group);
        Toggle b = AddToggle("b", 300, group);

        // No toggle is on after setup; the group picks its first one when a frame runs.
        _scene.Host.RunFrame();

        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
    }

    [Fact]
    public void TestCheckMarkFollowsTheState()
    {
        ToggleGroup group = new SceneObject("group").AddComponent<ToggleGroup>();
        // Lets the group's only toggle be off, which the second half of the test needs.
        group.AllowSwitchOff = true;
        Toggle a = AddToggle("a", 100, group);
        // Without a transition the check mark's alpha jumps straight to 1 or 0, so it can be read
        // without running frames.
        a.ToggleTransition = ToggleTransition.None;
        Image check = _scene.AddGraphic<Image>("check", new Vector2(100, 100), new Vector2(40, 40), a.Transform);
        check.RaycastTarget = false;
        a.Graphic = check;

        a.IsOn = true;
        Assert.Equal(1f, check.FadeColor.A);
        // Setting the state silently still updates the check mark; only the event is left out, so
        // the log keeps its single entry.
        a.SetIsOnWithoutNotify(false);
        Assert.Equal(0f, check.FadeColor.A);
        Assert.Equal(["a:True"], _changes);
    }
}
