/*
 * Starts a resource world with one indexed icon and checks that UiSlot.Clear wins over sprite
 * loads begun just before it. The texture and its index entry are added before Start, so the name
 * A can be resolved once a test asks for it.
 */
using Client.Tests.Core.Resources;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

/// <summary>Clearing a slot against the real resource manager: its empty sprite, and loads still in flight.</summary>
public sealed class SlotSpriteTests : IDisposable
{
    private readonly ResWorld _world = new();

    public SlotSpriteTests()
    {
        _world.Set.Add("icon_a").AddTexture("Assets/zPak/Icons/A.png", 2, 2, ResWorld.Pixels(2, 2));
        _world.Index("A", ".png", "Icons");
        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TestClearShowsEmptySpriteAndDropsLoadsInFlight()
    {
        var root = new SceneObject("Slot", withRectTransform: true);
        UiSlot slot = root.AddComponent<UiSlot>();
        slot.ImageIcon = Part(root, "Icon").AddComponent<Image>();
        slot.ImageFrame = Part(root, "Frame").AddComponent<Image>();
        slot.SpritImage = Part(root, "Sprite").AddComponent<SpriteRenderer>();

        slot.ImageIcon.SetSprite("A");
        slot.SpritImage.SetSprite("A");
        // Clear comes before a frame has run, so both loads are still pending. The 30 frames then
        // give a load that was not dropped time to put A over the empty sprite.
        slot.Clear();
        _world.Frames(30);

        Sprite empty = _world.ResMgr.Empty!;
        Assert.Same(empty, slot.ImageIcon.Sprite);
        // No load was begun for the frame, so its empty sprite comes from Clear itself.
        Assert.Same(empty, slot.ImageFrame.Sprite);
        Assert.Same(empty, slot.SpritImage.Sprite);
    }

    private static SceneObject Part(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }
}
