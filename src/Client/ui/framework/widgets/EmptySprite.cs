using Engine;
using Engine.UI;

namespace Client.ui.framework;

/// <summary>
/// Shows the resource manager's empty sprite on an image or a sprite renderer (see
/// <see cref="ResMgrExtension.SetEmpty(Image)"/>), which also drops a sprite still loading for that target,
/// so a late load cannot refill a cleared slot. A missing target is skipped.
/// </summary>
internal static class EmptySprite
{
    public static void Show(Image? image)
    {
        if (image.IsAlive())
        {
            image!.SetEmpty();
        }
    }

    public static void Show(SpriteRenderer? renderer)
    {
        if (renderer.IsAlive())
        {
            renderer!.SetEmpty();
        }
    }
}
