using Engine;

namespace Skeletal;

/// <summary>
/// One texture holding copies of the sprite areas a UI skeleton draws from several textures, so the
/// skeleton stays one graphic of one texture. Areas are added as slots first show them and are kept
/// (an attachment switched back and forth does not repack); the copies are refreshed when a source
/// texture's pixels change. Each area keeps a one-pixel border of its own edge pixels and a gap around
/// it, so smooth sampling never mixes neighbours.
/// </summary>
internal sealed class SkeletonTextureComposite
{
    private const int Gap = 2;

    private readonly List<Area> _areas = [];
    private Texture? _texture;

    /// <summary>The composite texture; null until <see cref="Prepare"/> built one.</summary>
    public Texture? Texture => _texture is { IsDestroyed: false } ? _texture : null;

    /// <summary>Makes sure every sprite of <paramref name="sprites"/> has its area in the composite; answers the composite.</summary>
    public Texture Prepare(IReadOnlyList<Sprite> sprites)
    {
        bool repack = _texture is not { IsDestroyed: false };
        foreach (Sprite sprite in sprites)
        {
            if (Find(sprite) < 0)
            {
                _areas.Add(new Area(sprite.Texture, PixelRect(sprite)));
                repack = true;
            }
        }

        if (!repack)
        {
            foreach (Area area in _areas)
            {
                if (area.Source.IsDestroyed || area.Source.Version != area.CopiedVersion)
                {
                    repack = true;
                    break;
                }
            }
        }

        if (repack)
        {
            Pack();
        }

        return _texture!;
    }

    /// <summary>Texture coordinates of the sprite's area inside the composite ((0, 0) lower left).</summary>
    public RectF UvOf(Sprite sprite)
    {
        int index = Find(sprite);
        if (index < 0 || _texture is null)
        {
            return sprite.Uv;
        }

        Area area = _areas[index];
        return new RectF(
            (float)area.X / _texture.Width,
            (float)area.Y / _texture.Height,
            (float)area.Rect.Width / _texture.Width,
            (float)area.Rect.Height / _texture.Height);
    }

    /// <summary>Frees the composite texture.</summary>
    public void Release()
    {
        if (_texture is not null)
        {
            EngineObject.DestroyImmediate(_texture);
            _texture = null;
        }

        _areas.Clear();
    }

    private int Find(Sprite sprite)
    {
        PixelArea rect = PixelRect(sprite);
        for (int i = 0; i < _areas.Count; i++)
        {
            if (ReferenceEquals(_areas[i].Source, sprite.Texture) && _areas[i].Rect == rect)
            {
                return i;
            }
        }

        return -1;
    }

    private static PixelArea PixelRect(Sprite sprite)
    {
        RectF r = sprite.Rect;
        int x = Math.Clamp((int)MathF.Floor(r.XMin), 0, sprite.Texture.Width);
        int y = Math.Clamp((int)MathF.Floor(r.YMin), 0, sprite.Texture.Height);
        int xMax = Math.Clamp((int)MathF.Ceiling(r.XMax), x, sprite.Texture.Width);
        int yMax = Math.Clamp((int)MathF.Ceiling(r.YMax), y, sprite.Texture.Height);
        return new PixelArea(x, y, xMax - x, yMax - y);
    }

    /// <summary>Packs every area on shelves (tallest first), then copies the pixels.</summary>
    private void Pack()
    {
        _areas.RemoveAll(a => a.Source.IsDestroyed);
        long total = 0;
        int widest = 1;
        foreach (Area area in _areas)
        {
            total += (long)(area.Rect.Width + Gap) * (area.Rect.Height + Gap);
            widest = Math.Max(widest, area.Rect.Width + Gap);
        }

        int width = Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(total) * 1.1f));
        int[] order = Enumerable.Range(0, _areas.Count).OrderByDescending(i => _areas[i].Rect.Height).ThenByDescending(i => _areas[i].Rect.Width).ToArray();
        int cursorX = Gap / 2;
        int shelfTop = Gap / 2;
        int shelfHeight = 0;
        var placed = new (int X, int Top)[_areas.Count];
        foreach (int i in order)
        {
            PixelArea rect = _areas[i].Rect;
            if (cursorX + rect.Width + Gap / 2 > width)
            {
                cursorX = Gap / 2;
                shelfTop += shelfHeight + Gap;
                shelfHeight = 0;
            }

            placed[i] = (cursorX, shelfTop);
            cursorX += rect.Width + Gap;
            shelfHeight = Math.Max(shelfHeight, rect.Height);
        }

        int height = Math.Max(1, shelfTop + shelfHeight + (Gap / 2));
        if (_texture is not { IsDestroyed: false } || _texture.Width != width || _texture.Height != height)
        {
            if (_texture is { IsDestroyed: false })
            {
                EngineObject.DestroyImmediate(_texture);
            }

            _texture = new Texture(width, height) { Name = "SkeletonComposite" };
        }
        else
        {
            Array.Clear(_texture.Pixels);
        }

        _texture.Smooth = _areas.Count == 0 || _areas[0].Source.Smooth;
        for (int i = 0; i < _areas.Count; i++)
        {
            Area area = _areas[i];
            (int x, int top) = placed[i];
            Copy(area.Source, area.Rect, _texture, x, top);
            _areas[i] = area with { X = x, Y = height - top - area.Rect.Height, CopiedVersion = area.Source.Version };
        }

        _texture.Apply();
    }

    /// <summary>Copies the area (origin lower left) to the composite with its top-left at (x, top), repeating its edge pixels one pixel outward.</summary>
    private static void Copy(Texture source, PixelArea rect, Texture target, int x, int top)
    {
        if (rect.Width == 0 || rect.Height == 0)
        {
            return;
        }

        int sourceTop = source.Height - rect.Y - rect.Height;
        for (int row = -1; row <= rect.Height; row++)
        {
            int targetRow = top + row;
            if (targetRow < 0 || targetRow >= target.Height)
            {
                continue;
            }

            int sourceRow = sourceTop + Math.Clamp(row, 0, rect.Height - 1);
            Buffer.BlockCopy(source.Pixels, ((sourceRow * source.Width) + rect.X) * 4, target.Pixels, ((targetRow * target.Width) + x) * 4, rect.Width * 4);
            if (x > 0)
            {
                Buffer.BlockCopy(source.Pixels, ((sourceRow * source.Width) + rect.X) * 4, target.Pixels, ((targetRow * target.Width) + x - 1) * 4, 4);
            }

            if (x + rect.Width < target.Width)
            {
                Buffer.BlockCopy(source.Pixels, ((sourceRow * source.Width) + rect.X + rect.Width - 1) * 4, target.Pixels, ((targetRow * target.Width) + x + rect.Width) * 4, 4);
            }
        }
    }

    private readonly record struct PixelArea(int X, int Y, int Width, int Height);

    /// <summary>A source area and where its copy lies (lower-left corner, pixels from the composite's lower left).</summary>
    private readonly record struct Area(Texture Source, PixelArea Rect, int X = 0, int Y = 0, int CopiedVersion = -1);
}
