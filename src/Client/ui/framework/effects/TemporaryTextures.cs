using Engine;

namespace Client.ui.framework.effects;

/// <summary>Textures borrowed for one step of an image effect and given back right after, reused by size.</summary>
public static class TemporaryTextures
{
    private static readonly Dictionary<(int Width, int Height), Stack<Texture>> Free = [];
    private static readonly HashSet<Texture> Borrowed = [];

    /// <summary>How many textures are borrowed and not yet given back.</summary>
    public static int BorrowedCount => Borrowed.Count;

    public static Texture Get(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Texture? texture = null;
        if (Free.TryGetValue((width, height), out Stack<Texture>? stack))
        {
            while (stack.Count > 0 && texture is null)
            {
                Texture candidate = stack.Pop();
                texture = candidate.IsDestroyed ? null : candidate;
            }
        }

        texture ??= new Texture(width, height) { Name = "TemporaryTexture" };
        texture.Smooth = true;
        Borrowed.Add(texture);
        return texture;
    }

    /// <summary>Gives a borrowed texture back; textures that were not borrowed here are left alone.</summary>
    public static void Release(Texture? texture)
    {
        if (texture is null || !Borrowed.Remove(texture) || texture.IsDestroyed)
        {
            return;
        }

        (int, int) key = (texture.Width, texture.Height);
        if (!Free.TryGetValue(key, out Stack<Texture>? stack))
        {
            Free[key] = stack = new Stack<Texture>();
        }

        stack.Push(texture);
    }

    /// <summary>
    /// Takes a borrowed texture off the books without putting it back for reuse: it now belongs to whoever
    /// shows it and goes when they drop it. Textures that were not borrowed here are left alone.
    /// </summary>
    public static void Forget(Texture? texture)
    {
        if (texture is not null)
        {
            Borrowed.Remove(texture);
        }
    }

    /// <summary>Whether the texture is borrowed from here now.</summary>
    public static bool IsBorrowed(Texture texture) => Borrowed.Contains(texture);
}
