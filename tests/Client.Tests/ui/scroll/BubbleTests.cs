/*
 * Checks how chat bubbles take their size from their text. TextLayoutElement is tested alone,
 * offering the smaller of the text's width and a set width; then GuildChatItem is given a row and
 * must show one of its three bubbles with a fitting background. The labels count 10 units a
 * character and 20 a line, so the expected sizes can be worked out by hand. MakeBubble builds the
 * parts of a slot that SetData fills.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.scroll;

public sealed class BubbleTests : IDisposable
{
    private readonly ScrollTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(5, 280, 50)] // a short text keeps its own width
    [InlineData(60, 280, 280)] // a long one wraps at the set width
    [InlineData(60, 480, 480)]
    [InlineData(60, -1, 600)] // no set width: the label's own
    public void TestTextLayoutElementOffersTheSmallerWidth(int characters, float setWidth, float expected)
    {
        SceneObject holder = _scene.Add("Holder", new Vector2(600, 600));
        FixedMetricsLabel label = _scene.AddMeasuredLabel("Text", holder.Transform);
        label.SceneObject.GetComponent<TextLayoutElement>()!.PreferredWidth = setWidth;
        label.Text = new string('a', characters);

        // Rebuilding at once applies the fitted width without running a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(label.SceneObject.RectTransform);

        Assert.Equal(expected, label.SceneObject.RectTransform!.Rect.Width);
        // Offering a smaller width must not overwrite the set one, or a longer text would later
        // wrap too early.
        Assert.Equal(setWidth, label.SceneObject.GetComponent<TextLayoutElement>()!.PreferredWidth);
    }

    private UiSlot MakeBubble(string name, Transform parent)
    {
        SceneObject bubble = _scene.Add(name, new Vector2(300, 100), parent);
        UiSlot slot = bubble.AddComponent<UiSlot>();
        // DesCount takes the message, DesName the sender, ObjSelected is the background that gets
        // resized and Obj receives the click.
        slot.DesCount = _scene.AddMeasuredLabel("DesCount", bubble.Transform);
        slot.DesName = _scene.Add("DesName", Vector2.One, bubble.Transform).AddComponent<TextLabel>();
        slot.ObjSelected = _scene.Add("Background", Vector2.One, bubble.Transform);
        slot.Obj = _scene.Add("Obj", new Vector2(50, 50), bubble.Transform);
        return slot;
    }

    /// <summary>
    /// IsSystem wins over IsPlayer, as the third case sets both, and system messages wrap at 480
    /// instead of 280.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Other", 280)]
    [InlineData(false, true, "My", 280)]
    [InlineData(true, true, "System", 480)]
    public void TestChatItemShowsOneBubbleSizedToItsText(bool isSystem, bool isPlayer, string shown, float wrap)
    {
        SceneObject row = _scene.Add("Row", new Vector2(600, 0));
        GuildChatItem item = row.AddComponent<GuildChatItem>();
        // This label only serves to measure the text, which is why it must be inactive after
        // SetData.
        item.UiText = _scene.AddMeasuredLabel("Measure", row.Transform);
        item.TextRectTransform = item.UiText.SceneObject.RectTransform;
        item.MySlot = MakeBubble("My", row.Transform);
        item.OtherSlot = MakeBubble("Other", row.Transform);
        item.SystemSlot = MakeBubble("System", row.Transform);
        int clicks = 0;
        var data = new ScrollerBaseData
        {
            Text = new string('m', 70),
            Name = "Ann",
            IsSystem = isSystem,
            IsPlayer = isPlayer,
            BtnAction = () => clicks++,
        };

        item.SetData(data);

        UiSlot[] bubbles = [item.MySlot, item.OtherSlot, item.SystemSlot];
        UiSlot chosen = Assert.Single(bubbles, b => b.SceneObject.ActiveSelf);
        Assert.Equal(shown, chosen.SceneObject.Name);
        Assert.Equal(data.Text, chosen.DesCount!.Text);
        Assert.Equal("Ann", chosen.DesName!.Text);
        // The text is 70 × 10 = 700 wide. At 280 that makes 3 lines and a height of 60; at 480 it
        // makes 2 lines and 40.
        Assert.Equal(new Vector2(wrap, MathF.Ceiling(700 / wrap) * 20), chosen.ObjSelected!.RectTransform!.SizeDelta);
        Assert.False(item.UiText.SceneObject.ActiveSelf);

        EventTriggerListener listener = chosen.Obj!.GetComponent<EventTriggerListener>()!;
        // Calls the handler directly, so the test needs no pointer event to reach the row's
        // BtnAction.
        listener.onClick!(chosen.Obj);
        Assert.Equal(1, clicks);
    }
}
