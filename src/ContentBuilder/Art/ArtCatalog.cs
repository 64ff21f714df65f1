using System.Text.Json;

namespace ContentBuilder.Art;

/// <summary>
/// The description of the demo content's placeholder art, read from "content/art.json": the sprite
/// atlases with their sprites, the atlases the login road preloads, and the loose sprites (hero
/// pictures, skill icons, the default icon frame) that the client asks for by name through the asset
/// index. Reading checks the whole file and fails with one <see cref="ArtCatalogException"/> naming the
/// atlas and sprite at fault, so a bad description never produces half of the content.
/// </summary>
public sealed partial class ArtCatalog
{
    /// <summary>The description's file name inside the content folder.</summary>
    public const string FileName = "art.json";

    /// <summary>Where atlases live in the bundles, before the atlas name.</summary>
    public const string AtlasFolder = "Assets/zPak/Atlas/";

    /// <summary>The extension of an atlas asset.</summary>
    public const string AtlasExtension = ".spriteatlas";

    /// <summary>Hero pictures go under this directory of "Assets/zPak/".</summary>
    public const string HeroDir = "Sprites/Heroes";

    /// <summary>Skill icons go under this directory of "Assets/zPak/".</summary>
    public const string SkillDir = "Sprites/Skills";

    /// <summary>The five atlases the login road preloads, in the order it loads them.</summary>
    public static IReadOnlyList<string> LoginPreloadAtlases { get; } =
        ["StoryViewAtlas", "CommonNewAtlas", "FightNewAtlas", "CardAtlas", "TogglesAtlas"];

    private ArtCatalog(
        float pixelsPerUnit, int maxPageSize, IReadOnlyList<string> preload, IReadOnlyList<AtlasDescription> atlases, IReadOnlyList<LooseSpriteDescription> looseSprites,
        IReadOnlyList<FigureDescription> figures)
    {
        Figures = figures;
        PixelsPerUnit = pixelsPerUnit;
        MaxPageSize = maxPageSize;
        Preload = preload;
        Atlases = atlases;
        LooseSprites = looseSprites;
    }

    public float PixelsPerUnit { get; }

    /// <summary>Largest atlas page side.</summary>
    public int MaxPageSize { get; }

    /// <summary>Names of the atlases preloaded at start-up, in order.</summary>
    public IReadOnlyList<string> Preload { get; }

    public IReadOnlyList<AtlasDescription> Atlases { get; }

    /// <summary>Sprites stored one by one, listed in the asset index; includes those made from the hero and skill lists.</summary>
    public IReadOnlyList<LooseSpriteDescription> LooseSprites { get; }

    /// <summary>The skeleton figures: their parts are drawn into the atlas <see cref="FigureDescription.AtlasName"/>, their rigs into skeleton data.</summary>
    public IReadOnlyList<FigureDescription> Figures { get; }

    /// <summary>The bundle path of an atlas: "Assets/zPak/Atlas/" + name + ".spriteatlas".</summary>
    public static string AtlasAssetPath(string atlasName) => AtlasFolder + atlasName + AtlasExtension;

    public AtlasDescription? FindAtlas(string name) => Atlases.FirstOrDefault(a => a.Name == name);

    /// <summary>Reads and checks a description file.</summary>
    public static ArtCatalog Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArtCatalogException($"{path}: the art description could not be read: {e.Message}", e);
        }

        return Parse(json, path);
    }

    /// <summary>Reads and checks the text of a description; <paramref name="source"/> names it in errors.</summary>
    public static ArtCatalog Parse(string json, string source = FileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        CatalogFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogFile>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            string where = e.Path is null ? string.Empty : $" at {e.Path}";
            throw new ArtCatalogException($"{source}: the art description is not valid JSON of the expected form{where}: {e.Message}", e);
        }

        if (file is null)
        {
            throw new ArtCatalogException($"{source}: the art description is empty; it must be a JSON object with \"atlases\".");
        }

        return new Reader(source).Read(file);
    }
}
