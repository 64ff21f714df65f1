/*
 * Checks the packer that places generated sprites on square pages and records where each one went.
 * Most tests use single-coloured sprites, so a pixel read from a page tells which sprite lies
 * there. Records measure Y from the bottom of the page while canvas rows count from the top, so
 * the tests convert between the two wherever they compare a record with pixels. Beyond placement
 * they cover page sizes, repeatable output, the engine atlas made from the records, and the inputs
 * that must be refused.
 */
using System.Numerics;
using ContentBuilder.Art;
using ContentBuilder.Atlas;
using ContentBuilder.Tests.Art;
using Engine;

namespace ContentBuilder.Tests.Atlas;

[Collection(ArtTestSupport.Collection)]
public class AtlasPackerTests
{
    /// <summary>Sprite sizes (width, height), packing padding and largest page side.</summary>
    public static TheoryData<(int Width, int Height)[], int, int> Layouts() => new()
    {
        { [(64, 64)], 2, 2048 },
        { [(100, 20), (20, 100), (50, 50), (50, 49), (1, 1), (33, 70), (128, 16)], 2, 2048 },
        { Enumerable.Range(0, 60).Select(i => (8 + (i * 7 % 41), 8 + (i * 13 % 37))).ToArray(), 4, 2048 },
        { Enumerable.Range(0, 30).Select(i => (40 + (i % 5 * 10), 30 + (i % 3 * 20))).ToArray(), 2, 128 },
        { [(128, 128), (128, 128), (10, 10)], 0, 128 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TestPackedSpritesNeverOverlapAndKeepPadding((int Width, int Height)[] sizes, int padding, int maxPage)
    {
        GeneratedSprite[] sprites = sizes.Select((s, i) => ArtTestSupport.Solid("s" + i, s.Width, s.Height, Unique(i))).ToArray();
        AtlasPackResult result = AtlasPacker.Pack(sprites, new AtlasPackOptions { Padding = padding, MaxPageSize = maxPage });

        // Records come back in the order of the input, whatever order the packer places them in;
        // the loop below relies on it when it pairs record i with size i.
        Assert.Equal(sprites.Select(s => s.Name), result.Sprites.Select(r => r.Name));
        foreach (Canvas page in result.Pages)
        {
            Assert.Equal(page.Width, page.Height);
            // A power of two has a single bit set, so 128 & 127 is 0, whereas 96 & 95 gives 64.
            Assert.True(page.Width <= maxPage && (page.Width & (page.Width - 1)) == 0, $"Page side {page.Width} is not a power of two up to {maxPage}.");
        }

        for (int i = 0; i < result.Sprites.Count; i++)
        {
            AtlasSpriteRecord a = result.Sprites[i];
            Canvas page = result.Pages[a.Page];
            Assert.Equal((sizes[i].Width, sizes[i].Height), (a.Width, a.Height));
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= page.Width && a.Y + a.Height <= page.Height, $"{a.Name} leaves its page.");

            // The page shows the sprite's own colour at both corners of its rectangle (origin lower left).
            Assert.Equal(Unique(i), page.GetPixel(a.X, page.Height - a.Y - 1));
            // The opposite corner, in the sprite's top row. A sprite 6 high with Y = 58 on a page
            // of 64 fills rows 0 to 5: the line above reads row 64 - 58 - 1 = 5 and this one row
            // 64 - 58 - 6 = 0.
            Assert.Equal(Unique(i), page.GetPixel(a.X + a.Width - 1, page.Height - a.Y - a.Height));

            for (int j = i + 1; j < result.Sprites.Count; j++)
            {
                AtlasSpriteRecord b = result.Sprites[j];
                if (a.Page != b.Page)
                {
                    continue;
                }

                // A gap of the full padding along one axis is enough. Padding is required only
                // between sprites, not towards the page's edge.
                bool apart = a.X + a.Width + padding <= b.X || b.X + b.Width + padding <= a.X
                    || a.Y + a.Height + padding <= b.Y || b.Y + b.Height + padding <= a.Y;
                Assert.True(apart, $"{a.Name} at {a.X},{a.Y} and {b.Name} at {b.X},{b.Y} are closer than {padding} pixels.");
            }
        }
    }

    [Fact]
    public void TestSpillsOntoFurtherPagesAndShrinksTheLast()
    {
        GeneratedSprite[] sprites =
        [
            ArtTestSupport.Solid("a", 100, 100, Unique(0)),
            ArtTestSupport.Solid("b", 60, 60, Unique(1)),
            ArtTestSupport.Solid("c", 20, 20, Unique(2)),
            ArtTestSupport.Solid("d", 20, 20, Unique(3)),
        ];
        AtlasPackResult result = AtlasPacker.Pack(sprites, new AtlasPackOptions { MaxPageSize = 128 });

        // The first page is full size and takes what fits beside "a"; "b" goes alone onto a page just big enough.
        Assert.Equal([128, 64], result.Pages.Select(p => p.Width));
        // "c" and "d" land on the first page although "b" comes before them in the input, so a
        // sprite that does not fit must not close the page for later ones.
        Assert.Equal([0, 1, 0, 0], result.Sprites.Select(s => s.Page));

        GeneratedSprite[] small = [ArtTestSupport.Solid("x", 30, 20, Unique(0)), ArtTestSupport.Solid("y", 30, 20, Unique(1))];
        // A page of 32 cannot hold both, since they need 60 pixels side by side or 40 stacked; 64
        // is the next power of two.
        Assert.Equal(64, Assert.Single(AtlasPacker.Pack(small).Pages).Width);
    }

    [Fact]
    public void TestRecordsCarryPivotBorderAndPixelsPerUnit()
    {
        // Left, right and bottom differ, so borders handed over in the wrong order would show up
        // in the record and in the engine's sprite.
        var sprite = new GeneratedSprite("framed", ArtTestSupport.Filled(10, 6, Unique(5)), new Vector2(0.25f, 0f), new SpriteBorder(1, 2, 3, 2));
        AtlasPackResult result = AtlasPacker.Pack([sprite], new AtlasPackOptions { PixelsPerUnit = 64 });
        AtlasSpriteRecord record = Assert.Single(result.Sprites);
        Canvas page = Assert.Single(result.Pages);
        // A lone sprite goes to the top left corner without a margin, which in lower-left
        // coordinates is Y = page height - 6.
        Assert.Equal((0, page.Height - 6, 10, 6), (record.X, record.Y, record.Width, record.Height));
        Assert.Equal((0.25f, 0f, 64f), (record.PivotX, record.PivotY, record.PixelsPerUnit));
        Assert.Equal((1, 2, 3, 2), (record.BorderLeft, record.BorderBottom, record.BorderRight, record.BorderTop));

        // The engine atlas made from the records finds the sprite over the same pixels.
        SpriteAtlas atlas = result.CreateSpriteAtlas("Framed");
        Sprite made = Assert.IsType<Sprite>(atlas.GetSprite("framed"));
        Assert.Equal(new RectF(record.X, record.Y, 10, 6), made.Rect);
        Assert.Equal(new Vector4(1, 2, 3, 2), made.Border);
        Assert.Equal(Unique(5), made.Texture.GetPixel(0, made.Texture.Height - record.Y - 1));
    }

    [Fact]
    public void TestPackingIsRepeatable()
    {
        // Makes new sprites on each call, so the second packing cannot profit from anything left
        // on the first set. Widths run from 10 to 26 and heights from 12 to 30, in mixed order.
        GeneratedSprite[] Make() => Enumerable.Range(0, 25).Select(i => ArtTestSupport.Solid("n" + i, 10 + (i * 3 % 17), 12 + (i * 5 % 19), Unique(i))).ToArray();
        AtlasPackResult first = AtlasPacker.Pack(Make());
        AtlasPackResult second = AtlasPacker.Pack(Make());
        Assert.Equal(first.Sprites, second.Sprites);
        Assert.Equal(first.Pages.Select(p => p.Pixels), second.Pages.Select(p => p.Pixels));
    }

    /// <summary>
    /// The first sprite is one pixel wider than a page of 2048. The twins differ in size and
    /// colour, so the shared name alone must cause the refusal.
    /// </summary>
    public static TheoryData<GeneratedSprite[], string> Refusals() => new()
    {
        { [ArtTestSupport.Solid("huge", 2049, 10, Unique(0))], "\"huge\"" },
        { [ArtTestSupport.Solid("twin", 4, 4, Unique(0)), ArtTestSupport.Solid("twin", 8, 8, Unique(1))], "\"twin\"" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TestRefusesSpritesItCannotPlace(GeneratedSprite[] sprites, string mention)
    {
        // Only ArgumentException itself passes; a derived type such as ArgumentOutOfRangeException
        // would fail here.
        ArgumentException error = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack(sprites));
        Assert.Contains(mention, error.Message);
    }

    /// <summary>
    /// The rows are a negative padding, a power of two that is too large, and a side within the
    /// limit that is not a power of two. The sprite list is empty, so options must be checked even
    /// when there is nothing to pack.
    /// </summary>
    [Theory]
    [InlineData(-1, 2048)]
    [InlineData(2, 4096)]
    [InlineData(2, 1000)]
    public void TestRefusesBadOptions(int padding, int maxPage) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AtlasPacker.Pack([], new AtlasPackOptions { Padding = padding, MaxPageSize = maxPage }));

    /// <summary>
    /// Blue equals the index, so colours stay distinct for the first 256 sprites; index 1 gives
    /// (77, 111, 1). Full alpha keeps them all apart from the transparent parts of a page.
    /// </summary>
    private static Color32 Unique(int i) => new((byte)(40 + (i * 37 % 200)), (byte)(20 + (i * 91 % 220)), (byte)(i % 256), 255);
}
