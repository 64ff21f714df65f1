using Engine;

namespace Skeletal;

/// <summary>
/// Finds the sprite a slot names. The shell sets <see cref="Resolver"/> once (to its sprite manager);
/// a skeleton component's own resolver, when set, is asked instead.
/// </summary>
public static class SkeletonSprites
{
    public static Func<string, Sprite?>? Resolver { get; set; }

    internal static Sprite? Resolve(Func<string, Sprite?>? own, string name)
    {
        if (name.Length == 0)
        {
            return null;
        }

        Func<string, Sprite?>? resolver = own ?? Resolver;
        Sprite? sprite = resolver?.Invoke(name);
        return sprite is { IsDestroyed: false } && !sprite.Texture.IsDestroyed ? sprite : null;
    }
}
