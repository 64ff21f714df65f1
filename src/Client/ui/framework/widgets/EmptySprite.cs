using Engine;
using Engine.UI;

namespace Client.ui.framework;

/// <summary>Shows the empty sprite (no picture) on an image or a sprite renderer; a missing target is skipped.</summary>
internal static class EmptySprite
{
    public static void Show(Image? image)
    {
        if (image.IsAlive())
        {
            image!.Sprite = null;
        }
    }

    public static void Show(SpriteRenderer? renderer)
    {
        if (renderer.IsAlive())
        {
            renderer!.Sprite = null;
        }
    }
}
