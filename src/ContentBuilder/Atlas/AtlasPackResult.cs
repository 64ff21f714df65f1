using System.Numerics;
using ContentBuilder.Art;
using Engine;

namespace ContentBuilder.Atlas;

/// <summary>Packed pages (square, power-of-two sides) and a record per sprite, in the order the sprites were given.</summary>
public sealed class AtlasPackResult
{
    private readonly Dictionary<string, AtlasSpriteRecord> _byName;

    internal AtlasPackResult(IReadOnlyList<Canvas> pages, IReadOnlyList<AtlasSpriteRecord> sprites)
    {
        Pages = pages;
        Sprites = sprites;
        _byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<Canvas> Pages { get; }

    public IReadOnlyList<AtlasSpriteRecord> Sprites { get; }

    public AtlasSpriteRecord? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>A page as a PNG file.</summary>
    public byte[] PagePng(int page) => Pages[page].ToPng();

    /// <summary>The pages as textures, named after the atlas and the page index.</summary>
    public IReadOnlyList<Texture> CreatePageTextures(string atlasName) =>
        Pages.Select((page, i) => page.ToTexture($"{atlasName}_{i}")).ToArray();

    /// <summary>An engine atlas over new page textures, with a sprite per record (for previews and checks).</summary>
    public SpriteAtlas CreateSpriteAtlas(string atlasName)
    {
        IReadOnlyList<Texture> textures = CreatePageTextures(atlasName);
        IEnumerable<Sprite> sprites = Sprites.Select(s =>
        {
            var sprite = new Sprite(
                textures[s.Page],
                new RectF(s.X, s.Y, s.Width, s.Height),
                new Vector2(s.PivotX, s.PivotY),
                s.PixelsPerUnit,
                new Vector4(s.BorderLeft, s.BorderBottom, s.BorderRight, s.BorderTop))
            {
                Name = s.Name,
            };
            if (s.PolygonVertices is { } corners && s.PolygonTriangles is { } triangles)
            {
                sprite.SetPolygon(SpritePolygon.Corners(corners), triangles);
            }

            return sprite;
        });
        return new SpriteAtlas(atlasName, sprites);
    }
}
