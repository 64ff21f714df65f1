/*
 * Checks the generator that turns a sprite description into pixels, a pivot and a nine-slice
 * border. Every kind must give the same output when asked twice, stretchable kinds must keep a
 * middle between their borders, and heroes must stand on their pivot. Each test builds its own
 * description and uses only the generated result.
 */
using ContentBuilder.Art;
using Engine;

namespace ContentBuilder.Tests.Art;

[Collection(ArtTestSupport.Collection)]
public class SpriteGeneratorTests
{
    private static readonly Color Teal = new(0.1f, 0.6f, 0.55f, 1f);

    /// <summary>
    /// Taken from the enum itself, so a newly added kind is tested without touching this list.
    /// </summary>
    public static TheoryData<SpriteKind> Kinds() => new(Enum.GetValues<SpriteKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TestSameDescriptionGivesSamePixels(SpriteKind kind)
    {
        var description = new SpriteDescription("sample_" + kind, kind, 96, 80, Teal, "标签 Tag");
        GeneratedSprite first = SpriteGenerator.Generate(description);
        GeneratedSprite second = SpriteGenerator.Generate(description);
        Assert.Equal(first.Image.Pixels, second.Image.Pixels);
        Assert.Equal(first.Border, second.Border);
        Assert.Equal(first.Pivot, second.Pivot);
        Assert.Equal((96, 80), (first.Image.Width, first.Image.Height));

        // Blank is exempt because it need not show its colour or have any visible pixel.
        if (kind != SpriteKind.Blank)
        {
            GeneratedSprite recoloured = SpriteGenerator.Generate(description with { Color = new Color(0.8f, 0.3f, 0.1f, 1f) });
            Assert.NotEqual(first.Image.Pixels, recoloured.Image.Pixels);
            // Pixels are stored as four bytes with alpha last, so indexes 3, 7, 11 and so on pick
            // out the alphas.
            Assert.Contains(first.Image.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        }
    }

    [Theory]
    [InlineData(SpriteKind.Panel, 96, 96)]
    [InlineData(SpriteKind.Frame, 64, 64)]
    [InlineData(SpriteKind.Button, 180, 64)]
    [InlineData(SpriteKind.ButtonPressed, 40, 20)]
    [InlineData(SpriteKind.ProgressBack, 64, 24)]
    [InlineData(SpriteKind.ProgressFill, 48, 12)]
    [InlineData(SpriteKind.Tab, 160, 64)]
    public void TestNineSliceBordersLeaveAStretchableMiddle(SpriteKind kind, int width, int height)
    {
        SpriteBorder border = SpriteGenerator.Generate(new SpriteDescription("s", kind, width, height, Teal)).Border;
        Assert.False(border.IsNone);
        // The comparison is strict so that at least one pixel remains to stretch; the 40 x 20
        // button and the 12 pixel high bar leave the least room.
        Assert.True(border.Left + border.Right < width, $"{border} leaves no middle across {width} pixels.");
        Assert.True(border.Bottom + border.Top < height, $"{border} leaves no middle up {height} pixels.");
    }

    [Fact]
    public void TestHeroStandsOnItsPivot()
    {
        GeneratedSprite hero = SpriteGenerator.Generate(new SpriteDescription("hero001", SpriteKind.Hero, 160, 224, Teal, "墨言"));
        Assert.Equal(0.5f, hero.Pivot.X);
        Assert.InRange(hero.Pivot.Y, 0.05f, 0.3f);

        // The figure's body covers the middle above the feet; the corners stay transparent.
        int feetRow = (int)(hero.Image.Height * (1 - hero.Pivot.Y));
        // The pivot is measured upwards from the bottom but rows count downwards, hence 1 - Y. A
        // pivot of 0.2 would put the feet at row 179 and this check at row 99.
        Assert.Equal(255, hero.Image.GetPixel(80, feetRow - 80).A);
        Assert.Equal(0, hero.Image.GetPixel(1, 1).A);
    }

    [Fact]
    public void TestDescribedPivotWins()
    {
        // A hero would otherwise get a centred X of 0.5, so 0.25 can only come from the
        // description.
        GeneratedSprite sprite = SpriteGenerator.Generate(new SpriteDescription("p", SpriteKind.Hero, 64, 64, Teal, Pivot: new(0.25f, 0.75f)));
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0.75f), sprite.Pivot);
    }
}
