/*
 * Checks when a button reports a click and how its state and tint follow the pointer and a group
 * fader. Input goes through the shared scene, where a move, press or release takes one frame, so a
 * click is a press followed by a separate release. Tints fade over time, so Step runs extra frames
 * before a colour is compared.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public sealed class ButtonTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The button spans x 50 to 150, so releasing at 400 is outside it. The other two cases block
    /// the click through the button's own flag and through the fader on its parent.
    /// </summary>
    [Theory]
    [InlineData(100, true, true, 1)]
    [InlineData(400, true, true, 0)]
    [InlineData(100, false, true, 0)]
    [InlineData(100, true, false, 0)]
    public void TestClickOnlyWhenReleasedOverAnInteractableButton(float releaseX, bool interactable, bool faderAllows, int expectedClicks)
    {
        SceneObject panel = _scene.Add("panel", new Vector2(375, 667), new Vector2(750, 1334));
        GroupFader fader = panel.AddComponent<GroupFader>();
        fader.Interactable = faderAllows;
        Button button = _scene.AddGraphic<Image>("button", new Vector2(100, 100), new Vector2(100, 100), panel.Transform).AddComponent<Button>();
        button.Interactable = interactable;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _scene.MoveMouse(100, 100);
        _scene.Press();
        _scene.MoveMouse(releaseX, 100);
        _scene.Release();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void TestStateTintFollowsPointerAndFader()
    {
        Image image = _scene.AddGraphic<Image>("button", new Vector2(100, 100), new Vector2(100, 100));
        Button button = image.AddComponent<Button>();
        ColorBlock colors = button.Colors;
        // No target was assigned; the button picked up the image on its own object.
        Assert.Same(image, button.TargetGraphic);

        _scene.MoveMouse(100, 100);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        _scene.Press();
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        Step(10);
        Assert.Equal(colors.PressedColor, image.FadeColor);

        _scene.Release();
        GroupFader fader = _scene.CanvasObject.AddComponent<GroupFader>();
        fader.Interactable = false;
        Step(10);
        // The pointer still rests on the button, so disabled has to win over highlighted.
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(colors.DisabledColor, image.FadeColor);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _scene.Host.RunFrame();
        }
    }
}
