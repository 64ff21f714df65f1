/*
 * Checks that a chat row finds the sender's head and frame sprites by name and puts them on the
 * bubble it shows. The sprites are first registered with the resource manager, then SetData is
 * given their names, and some frames run before the images are read. Ui and Bubble build the row's
 * objects by hand.
 */
using System.Numerics;
using Client.Tests.Core.Resources;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.scroll;

public sealed class ChatBubbleSpriteTests : IDisposable
{
    private readonly ResWorld _world = new();

    /// <summary>
    /// The world has to be running before a test registers sprites with its ResMgr.
    /// </summary>
    public ChatBubbleSpriteTests() => _world.Start();

    public void Dispose() => _world.Dispose();

    private static SceneObject Ui(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    private static UiSlot Bubble(string name, Transform parent)
    {
        UiSlot slot = Ui(name, parent).AddComponent<UiSlot>();
        slot.DesCount = Ui("DesCount", slot.Transform).AddComponent<TextLabel>();
        slot.ImageIcon = Ui("Head", slot.Transform).AddComponent<Image>();
        slot.ImageFrame = Ui("Frame", slot.Transform).AddComponent<Image>();
        return slot;
    }

    [Fact]
    public void TestChatRowShowsTheSendersHeadAndFrameByName()
    {
        Sprite head = new(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f)) { Name = "head_7" };
        Sprite frame = new(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f)) { Name = "frame_gold" };
        // The sprite's own name is the key, so the strings given to SetData below must equal it.
        Assert.True(_world.ResMgr.AddToMapper(head.Name, head));
        Assert.True(_world.ResMgr.AddToMapper(frame.Name, frame));

        SceneObject row = Ui("Row");
        GuildChatItem item = row.AddComponent<GuildChatItem>();
        // The fixed metrics let the row measure its text without a font.
        item.UiText = Ui("Measure", row.Transform).AddComponent<FixedMetricsLabel>();
        item.TextRectTransform = item.UiText.SceneObject.RectTransform;
        item.MySlot = Bubble("My", row.Transform);
        item.OtherSlot = Bubble("Other", row.Transform);
        item.SystemSlot = Bubble("System", row.Transform);

        // Neither IsSystem nor IsPlayer is set, so the row counts as another player's message and
        // fills OtherSlot.
        item.SetData(new ScrollerBaseData { Text = "hi", ImageIcon = "head_7", ImageIconFrame = "frame_gold" });
        _world.Frames(10);

        Assert.Same(head, item.OtherSlot.ImageIcon!.Sprite);
        Assert.Same(frame, item.OtherSlot.ImageFrame!.Sprite);
        // The bubble that was not chosen must not receive the sender's head.
        Assert.NotSame(head, item.MySlot.ImageIcon!.Sprite);
    }
}
