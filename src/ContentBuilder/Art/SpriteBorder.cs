namespace ContentBuilder.Art;

/// <summary>Nine-slice borders of a sprite in pixels: the edges that keep their size when the sprite is stretched.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder None => default;

    /// <summary>The same border on all four sides.</summary>
    public static SpriteBorder Uniform(int size) => new(size, size, size, size);

    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
