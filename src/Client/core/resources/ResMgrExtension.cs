using Engine;
using Engine.UI;

/// <summary>
/// Shows named sprites on images and sprite renderers: "empty" (or no name) shows the resource
/// manager's empty sprite; a target already showing that name is left alone; otherwise the sprite is
/// fetched with the target as requester, so only the target's latest call is shown. Tile targets are
/// not offered: the engine has no tile map yet.
/// </summary>
public static class ResMgrExtension
{
    /// <summary>The icon frame shown when no frame is named.</summary>
    public const string DefaultIconFrame = "main_icon_frame";

    public static void SetEmpty(this Image image)
    {
        if (image.IsAlive())
        {
            Supersede(image);
            image.Sprite = GameMgr.ResMgr?.Empty;
        }
    }

    public static void SetEmpty(this SpriteRenderer renderer)
    {
        if (renderer.IsAlive())
        {
            Supersede(renderer);
            renderer.Sprite = GameMgr.ResMgr?.Empty;
        }
    }

    public static void SetEmpty(this RawImage image)
    {
        if (image.IsAlive())
        {
            image.Texture = GameMgr.ResMgr?.EmptyTexture;
        }
    }

    public static void SetSprite(this Image image, string? name, Action<Image>? callback = null)
    {
        if (!image.IsAlive())
        {
            return;
        }

        if (string.IsNullOrEmpty(name) || name == "empty")
        {
            image.SetEmpty();
            return;
        }

        ShowOnImage(image, name, callback);
    }

    public static void SetSprite(this SpriteRenderer renderer, string? name)
    {
        if (!renderer.IsAlive())
        {
            return;
        }

        if (string.IsNullOrEmpty(name) || name == "empty")
        {
            renderer.SetEmpty();
            return;
        }

        if (Shows(renderer.Sprite, name))
        {
            Supersede(renderer);
            return;
        }

        if (GameMgr.ResMgr is not { IsDestroyed: false } resMgr)
        {
            return;
        }

        resMgr.GetSprite(renderer.InstanceId, name, sprite =>
        {
            if (renderer.IsAlive() && renderer.SceneObject.IsAlive())
            {
                renderer.Sprite = sprite;
            }
        }).Forget("SetSprite " + name);
    }

    /// <summary>Shows an icon frame; no name, "none" or "null" (any case) means the default frame.</summary>
    public static void SetIconFrame(this Image image, string? name, Action<Image>? callback = null)
    {
        if (!image.IsAlive())
        {
            return;
        }

        if (name == "empty")
        {
            image.SetEmpty();
            return;
        }

        if (string.IsNullOrEmpty(name) || name.Equals("none", StringComparison.OrdinalIgnoreCase) || name.Equals("null", StringComparison.OrdinalIgnoreCase))
        {
            name = DefaultIconFrame;
        }

        ShowOnImage(image, name, callback);
    }

    private static void ShowOnImage(Image image, string name, Action<Image>? callback)
    {
        if (Shows(image.Sprite, name))
        {
            // Nothing to load, but an earlier request still under way must not replace what is shown.
            Supersede(image);
            return;
        }

        if (GameMgr.ResMgr is not { IsDestroyed: false } resMgr)
        {
            return;
        }

        resMgr.GetSprite(image.InstanceId, name, sprite =>
        {
            if (image.IsAlive() && image.SceneObject.IsAlive())
            {
                image.Sprite = sprite;
                callback?.Invoke(image);
            }
        }).Forget("SetSprite " + name);
    }

    private static bool Shows(Sprite? shown, string name) => shown is { IsDestroyed: false } && shown.Name == name;

    private static void Supersede(Component target)
    {
        if (GameMgr.ResMgr is { IsDestroyed: false } resMgr)
        {
            resMgr.Supersede(target.InstanceId);
        }
    }
}
