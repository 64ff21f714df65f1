using Client.battle.world.maps.tiles;
using Engine;
using Engine.UI;

/// <summary>
/// Shows named sprites on images and sprite renderers: "empty" (or no name) shows the resource
/// manager's empty sprite; a target already showing that name is left alone; otherwise the sprite is
/// fetched with the target as requester, so only the target's latest call is shown. A tile is a shared
/// asset that every cell holding it draws, so setting its sprite changes all those cells.
/// </summary>
public static class ResMgrExtension
{
    /// <summary>The icon frame shown when no frame is named.</summary>
    public const string DefaultIconFrame = "main_icon_frame";

    /// <summary>The resource manager while it lives; a destroyed one (an earlier world's) hands out nothing.</summary>
    private static ResMgr? LiveResMgr => GameMgr.ResMgr.IsAlive() ? GameMgr.ResMgr : null;

    public static void SetEmpty(this Image image)
    {
        if (image.IsAlive())
        {
            Supersede(image.InstanceId);
            image.Sprite = LiveResMgr?.Empty;
        }
    }

    public static void SetEmpty(this SpriteRenderer renderer)
    {
        if (renderer.IsAlive())
        {
            Supersede(renderer.InstanceId);
            renderer.Sprite = LiveResMgr?.Empty;
        }
    }

    public static void SetEmpty(this RawImage image)
    {
        if (image.IsAlive())
        {
            image.Texture = LiveResMgr?.EmptyTexture;
        }
    }

    public static void SetEmpty(this Tile tile)
    {
        if (tile.IsAlive())
        {
            Supersede(tile.InstanceId);
            tile.Sprite = LiveResMgr?.Empty;
        }
    }

    /// <summary>Shows the named sprite on a tile; our tiles place no scene object of their own, so the sprite shows while the tile lives.</summary>
    public static void SetSprite(this Tile tile, string? name)
    {
        if (!tile.IsAlive())
        {
            return;
        }

        if (string.IsNullOrEmpty(name) || name == "empty")
        {
            tile.SetEmpty();
            return;
        }

        if (Shows(tile.Sprite, name))
        {
            Supersede(tile.InstanceId);
            return;
        }

        if (GameMgr.ResMgr is not { IsDestroyed: false } resMgr)
        {
            return;
        }

        resMgr.GetSprite(tile.InstanceId, name, sprite =>
        {
            if (tile.IsAlive())
            {
                tile.Sprite = sprite;
            }
        }).Forget("SetSprite " + name);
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
            Supersede(renderer.InstanceId);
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

        if (name is not null && Shows(image.Sprite, name))
        {
            Supersede(image.InstanceId);
            return;
        }

        // Only the name as given is compared with what is shown; the default frame is always asked for,
        // and a mapped frame answers at once with the callback.
        if (string.IsNullOrEmpty(name) || name.Equals("none", StringComparison.OrdinalIgnoreCase) || name.Equals("null", StringComparison.OrdinalIgnoreCase))
        {
            name = DefaultIconFrame;
        }

        Fetch(image, name, callback);
    }

    private static void ShowOnImage(Image image, string name, Action<Image>? callback)
    {
        if (Shows(image.Sprite, name))
        {
            // Nothing to load, but an earlier request still under way must not replace what is shown.
            Supersede(image.InstanceId);
            return;
        }

        Fetch(image, name, callback);
    }

    private static void Fetch(Image image, string name, Action<Image>? callback)
    {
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

    private static void Supersede(int requester)
    {
        if (GameMgr.ResMgr is { IsDestroyed: false } resMgr)
        {
            resMgr.Supersede(requester);
        }
    }
}
