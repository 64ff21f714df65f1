/*
 * Checks a dropdown from opening its list to choosing, cancelling and limiting its value. The
 * constructor builds the dropdown, its caption and an inactive list template, and the tests then
 * click at fixed heights along x 375. Options are added after the caption is assigned, and the
 * first one shows there without any selection.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public sealed class DropdownTests : IDisposable
{
    private readonly UITestScene _scene = new();
    private readonly Dropdown _dropdown;
    private readonly TextLabel _caption;

    public DropdownTests()
    {
        _dropdown = _scene.AddGraphic<Image>("dropdown", new Vector2(375, 650), new Vector2(200, 40)).AddComponent<Dropdown>();
        _caption = _scene.AddGraphic<TextLabel>("caption", new Vector2(375, 650), new Vector2(180, 30), _dropdown.Transform);
        // The caption lies over the dropdown, so it is kept from taking the click meant for it.
        _caption.RaycastTarget = false;
        _dropdown.CaptionText = _caption;

        // The list template: items 50 high, the first centred at y 550.
        SceneObject template = _scene.Add("Template", new Vector2(375, 500), new Vector2(200, 150), _dropdown.Transform);
        // Items are 50 high, so the three options are centred at y 550, 500 and 450.
        SceneObject item = _scene.Add("Item", new Vector2(375, 550), new Vector2(200, 50), template.Transform);
        item.AddComponent<Image>();
        item.AddComponent<Toggle>();
        TextLabel itemLabel = _scene.AddGraphic<TextLabel>("Label", new Vector2(375, 550), new Vector2(180, 40), item.Transform);
        itemLabel.RaycastTarget = false;
        // Switched off once its children exist, so the template itself is neither drawn nor
        // clickable.
        template.SetActive(false);
        _dropdown.Template = template.RectTransform;
        _dropdown.ItemText = itemLabel;
        _dropdown.AddOptions(["甲", "乙", "丙"]);
    }

    public void Dispose() => _scene.Dispose();

    private void Click(float y)
    {
        _scene.MoveMouse(375, y);
        _scene.Press();
        _scene.Release();
    }

    [Fact]
    public void TestChoosingAnItemSetsTheValueCaptionAndClosesTheList()
    {
        var chosen = new List<int>();
        _dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("甲", _caption.Text);

        Click(650);
        Assert.True(_dropdown.IsExpanded);
        Assert.Equal(["甲", "乙", "丙"], _dropdown.Items.Select(t => t.GetComponentInChildren<TextLabel>()!.Text));
        Assert.True(_dropdown.Items[0].IsOn);

        // Hits the third item, index 2.
        Click(450);
        // One more frame lets the closed list go before it is looked up by path.
        _scene.Host.RunFrame();

        Assert.Equal(2, _dropdown.Value);
        Assert.Equal("丙", _caption.Text);
        // A single entry shows that opening the list raised no change.
        Assert.Equal([2], chosen);
        Assert.False(_dropdown.IsExpanded);
        Assert.Null(SceneObject.Find("Canvas/Dropdown List"));
    }

    [Fact]
    public void TestClickOutsideClosesWithoutChoosing()
    {
        Click(650);
        // Far above both the dropdown and its list.
        Click(1200);
        _scene.Host.RunFrame();

        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(0, _dropdown.Value);
    }

    [Fact]
    public void TestValueIsKeptWithinTheOptions()
    {
        // Three options allow 0 to 2, so 7 ends up as 2; with no options left the value falls to 0
        // and the caption is emptied.
        _dropdown.Value = 7;
        Assert.Equal(2, _dropdown.Value);
        _dropdown.ClearOptions();
        Assert.Equal(0, _dropdown.Value);
        Assert.Equal(string.Empty, _caption.Text);
    }
}
