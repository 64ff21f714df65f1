using Engine;
using Engine.UI;

/// <summary>
/// Shows named sprites on the chat bubbles' images, only when a sprite of that name is found, so a row
/// whose head is unknown keeps the image as it was. <see cref="Lookup"/> is where the sprite layer plugs in.
/// </summary>
public static class ChatSprites
{
    /// <summary>Finds a loaded sprite by name; null (the default) finds none.</summary>
    public static Func<string, Sprite?>? Lookup { get; set; }

    public static void ShowIfExists(Image? image, string? spriteName)
    {
        if (!image.IsAlive() || string.IsNullOrEmpty(spriteName) || Lookup?.Invoke(spriteName) is not { } sprite)
        {
            return;
        }

        image!.Sprite = sprite;
    }
}
