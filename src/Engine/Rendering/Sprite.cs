using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle of a texture with a pivot: what images and sprite renderers draw. Sprites of an atlas
/// share its texture.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    /// <summary>A sprite covering the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture Texture { get; }

    /// <summary>Area in texture pixels, origin at the texture's lower-left corner.</summary>
    public RectF Rect { get; }

    /// <summary>Pivot as a fraction of <see cref="Rect"/>, (0,0) lower left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>Texture coordinates of <see cref="Rect"/> (0,0 the texture's lower left).</summary>
    public RectF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>A new sprite over the same texture area, as atlases hand out copies.</summary>
    public Sprite Copy() => new(Texture, Rect, Pivot, PixelsPerUnit, Border) { Name = Name };
}
