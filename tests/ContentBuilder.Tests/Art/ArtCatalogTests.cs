/*
 * Checks the reading of the JSON art catalog from three sides: a small sample compared field by
 * field, a table of faulty catalogs that must be refused with a telling message, and the
 * repository's own content. The sample and the faults go to the parser as strings, while the
 * missing-file and demo-content tests go through the loader that takes a path. The demo test also
 * runs the parsed catalog through the atlas build, so it fails when the content parses but cannot
 * be packed. The tests share only constants and read-only data, so their order does not matter.
 */
using ContentBuilder.Art;

namespace ContentBuilder.Tests.Art;

[Collection(ArtTestSupport.Collection)]
public class ArtCatalogTests
{
    /// <summary>
    /// The preload list runs against the order of the atlases, so a parser that returned atlas
    /// order would be caught. "Second" sets its own padding of 1 while "First" falls back to the
    /// catalog-wide 3. The button leaves out its colour and the panel its label and pivot, so both
    /// given and missing fields are read.
    /// </summary>
    private const string Sample = """
        {
          "pixelsPerUnit": 50,
          "padding": 3,
          "preload": ["Second", "First"],
          "atlases": [
            { "name": "First", "sprites": [
              { "name": "panel_a", "kind": "panel", "color": "#336699", "width": 64, "height": 48 },
              { "name": "btn_a", "kind": "button_pressed", "width": 120, "height": 40, "label": "确定", "pivot": [0.5, 0] }
            ] },
            { "name": "Second", "padding": 1, "sprites": [
              { "name": "icon_a", "kind": "item_icon", "color": "#aabbcc80", "width": 32, "height": 32, "symbol": "gem", "mesh": "tight" }
            ] }
          ],
          "sprites": [ { "name": "main_icon_frame", "dir": "Sprites/Icons", "kind": "frame", "width": 64, "height": 64 } ],
          "heroes": [ { "id": "hero007", "name": "影", "color": "#222222" } ],
          "skills": [ { "name": "hero007_cut", "label": "斩" } ]
        }
        """;

    [Fact]
    public void TestParsesAtlasesLooseSpritesHeroesAndSkills()
    {
        ArtCatalog catalog = ArtCatalog.Parse(Sample);
        Assert.Equal(50f, catalog.PixelsPerUnit);
        Assert.Equal(["Second", "First"], catalog.Preload);
        // The lookup can return null, and IsType fails on null, so this line proves that the atlas
        // exists before its fields are read.
        AtlasDescription first = Assert.IsType<AtlasDescription>(catalog.FindAtlas("First"));
        Assert.Equal("Assets/zPak/Atlas/First.spriteatlas", first.AssetPath);
        Assert.Equal(3, first.Padding);
        Assert.Equal(1, catalog.FindAtlas("Second")!.Padding);
        SpriteDescription button = first.Sprites[1];
        Assert.Equal((SpriteKind.ButtonPressed, 120, 40, "确定"), (button.Kind, button.Width, button.Height, button.Label));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0), button.Pivot);
        // The fourth pair of hex digits is the alpha: 80 is 128 of 255, about 0.502, compared to
        // three decimals.
        Assert.Equal(0x80 / 255f, catalog.FindAtlas("Second")!.Sprites[0].Color.A, 3);
        Assert.Equal(IconSymbol.Gem, catalog.FindAtlas("Second")!.Sprites[0].Symbol);
        Assert.True(catalog.FindAtlas("Second")!.Sprites[0].TightMesh);
        Assert.False(button.TightMesh);

        // A sprite without a colour gets the same colour from its name every time.
        Assert.Equal(button.Color, ArtCatalog.Parse(Sample).FindAtlas("First")!.Sprites[1].Color);

        // The order is part of the check: the catalog's own loose sprites come first, then two for
        // the hero (the id with a rawImage_ prefix and the plain id), then the skill with a skill_
        // prefix. The indexes 0, 1 and 3 used below rely on it.
        Assert.Equal(
            ["main_icon_frame", "rawImage_hero007", "hero007", "skill_hero007_cut"],
            catalog.LooseSprites.Select(s => s.Name));
        Assert.Equal("Assets/zPak/Sprites/Icons/main_icon_frame.png", catalog.LooseSprites[0].AssetPath);
        LooseSpriteDescription picture = catalog.LooseSprites[1];
        // The hero's display name becomes the label of the picture, while the sprite's name is
        // made from the id.
        Assert.Equal((ArtCatalog.HeroDir, SpriteKind.Hero, "影"), (picture.Dir, picture.Sprite.Kind, picture.Sprite.Label));
        Assert.Equal((ArtCatalog.SkillDir, SpriteKind.SkillIcon), (catalog.LooseSprites[3].Dir, catalog.LooseSprites[3].Sprite.Kind));
    }

    /// <summary>
    /// Each row pairs a faulty catalog with fragments that its message must contain: who is at
    /// fault, and the bad value or what is allowed instead. Sprite names must be unique across
    /// atlases as well as within one, and a hero id counts too because it becomes a loose sprite's
    /// name. A width of 0 and one of 4096 sit on either side of the accepted range, and the message
    /// for the latter states the limit of 2048.
    /// </summary>
    public static TheoryData<string, string[]> Faults() => new()
    {
        {
            """{ "atlases": [ { "name": "CardAtlas", "sprites": [ { "name": "star", "kind": "marker", "width": 8, "height": 8 }, { "name": "star", "kind": "panel", "width": 8, "height": 8 } ] } ] }""",
            ["CardAtlas", "\"star\"", "twice"]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ { "name": "dot", "kind": "red_dot", "width": 8, "height": 8 } ] }, { "name": "B", "sprites": [ { "name": "dot", "kind": "red_dot", "width": 8, "height": 8 } ] } ] }""",
            ["\"dot\"", "atlas \"B\"", "atlas \"A\""]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ { "name": "hero1", "kind": "hero", "width": 8, "height": 8 } ] } ], "heroes": [ { "id": "hero1" } ] }""",
            ["\"hero1\"", "hero list", "atlas \"A\""]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ { "name": "s", "kind": "sparkle", "width": 8, "height": 8 } ] } ] }""",
            ["\"s\"", "atlas \"A\"", "sparkle", "button_pressed"]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ { "name": "s", "kind": "panel", "width": 8, "height": 8, "color": "blue-ish" } ] } ] }""",
            ["\"s\"", "blue-ish", "#RRGGBB"]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ { "name": "s", "kind": "panel", "width": 0, "height": 8 } ] } ] }""",
            ["\"s\"", "atlas \"A\"", "0 x 8"]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ { "name": "s", "kind": "panel", "width": 4096, "height": 8 } ] } ] }""",
            ["\"s\"", "2048"]
        },
        {
            """{ "atlases": [ { "name": "../Escape", "sprites": [] } ] }""",
            ["atlas name", "../Escape"]
        },
        {
            """{ "sprites": [ { "name": "x", "dir": "Sprites/../../etc", "kind": "panel", "width": 8, "height": 8 } ] }""",
            ["\"x\"", "Sprites/../../etc"]
        },
        {
            """{ "preload": ["Missing"], "atlases": [] }""",
            ["preload", "Missing"]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ { "name": "s", "kind": "panel", "widht": 8, "height": 8 } ] } ] }""",
            ["widht"]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ """,
            ["not valid"]
        },
        {
            """{ "atlases": [ { "name": "A", "sprites": [ { "name": "s", "kind": "red_dot", "width": 8, "height": 8, "mesh": "round" } ] } ] }""",
            ["\"s\"", "round", "tight"]
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TestRejectsFaultsWithAClearMessage(string json, string[] mentions)
    {
        // Assert.Throws wants this exact type, so a raw JSON exception from the cut-off catalog
        // would fail the test. The second argument names the source and has to lead the message.
        ArtCatalogException error = Assert.Throws<ArtCatalogException>(() => ArtCatalog.Parse(json, "test.json"));
        Assert.StartsWith("test.json", error.Message);
        foreach (string mention in mentions)
        {
            Assert.Contains(mention, error.Message);
        }
    }

    [Fact]
    public void TestMissingFileIsReportedByPath()
    {
        // The random name makes sure that the folder is missing as well as the file, and both must
        // surface as a catalog error instead of a plain I/O exception.
        string path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "art.json");
        ArtCatalogException error = Assert.Throws<ArtCatalogException>(() => ArtCatalog.Load(path));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void TestDemoContentHoldsWhatTheClientAsksFor()
    {
        ArtCatalog catalog = ArtCatalog.Load(Path.Combine(ArtTestSupport.ContentFolder(), ArtCatalog.FileName));
        // Compares order as well as content, so reordering the preload list in the content needs
        // the same change in the constant.
        Assert.Equal(ArtCatalog.LoginPreloadAtlases, catalog.Preload);
        Assert.Contains(catalog.LooseSprites, s => s.Name == "main_icon_frame");
        // Cutting the prefix turns "rawImage_hero007" into "hero007", so each hero picture must
        // have a figure under the bare id.
        foreach (string id in catalog.LooseSprites.Where(s => s.Name.StartsWith("rawImage_", StringComparison.Ordinal)).Select(s => s.Name["rawImage_".Length..]))
        {
            Assert.Contains(catalog.LooseSprites, s => s.Name == id);
        }

        string[] signals = ["drag_signal_walk", "drag_signal_attack", "drag_signal_magic", "drag_signal_unwalk"];
        // Searches all atlases together, so a signal sprite may move to another atlas but not out
        // to the loose sprites.
        Assert.All(signals, name => Assert.Contains(catalog.Atlases.SelectMany(a => a.Sprites), s => s.Name == name));

        ArtBuildResult built = ArtBuilder.Build(catalog);
        foreach (string name in ArtCatalog.LoginPreloadAtlases)
        {
            BuiltAtlas atlas = Assert.IsType<BuiltAtlas>(built.FindAtlas(name));
            Assert.True(atlas.Preloaded);
            Assert.Equal("Assets/zPak/Atlas/" + name + ".spriteatlas", atlas.AssetPath);
            // Equal counts show that packing dropped no sprite of this atlas, however many pages
            // it took.
            Assert.Equal(catalog.FindAtlas(name)!.Sprites.Count, atlas.Pack.Sprites.Count);
            Assert.All(atlas.Pack.Pages, page => Assert.True(page.Width <= 2048 && page.Width == page.Height));
        }
    }
}
