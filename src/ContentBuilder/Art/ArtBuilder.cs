/*
 * Turns a checked catalog into finished art in one pass: sprites are drawn and packed atlas by
 * atlas, then loose sprites are drawn singly, then figure rigs are built.
 */
using ContentBuilder.Atlas;

namespace ContentBuilder.Art;

/// <summary>Draws every sprite of a catalog and packs the atlases. The same catalog always gives the same pixels and records.</summary>
public static class ArtBuilder
{
    public static ArtBuildResult Build(ArtCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var atlases = new List<BuiltAtlas>();
        foreach (AtlasDescription atlas in catalog.Atlases)
        {
            // Padding belongs to the atlas, while page size and scale are shared by the whole
            // catalog.
            var options = new AtlasPackOptions
            {
                Padding = atlas.Padding,
                MaxPageSize = catalog.MaxPageSize,
                PixelsPerUnit = catalog.PixelsPerUnit,
            };
            AtlasPackResult pack = AtlasPacker.Pack(atlas.Sprites.Select(SpriteGenerator.Generate), options);
            atlases.Add(new BuiltAtlas(atlas, catalog.Preload.Contains(atlas.Name), pack));
        }

        // ToList draws the sprites here, once, instead of at each later enumeration.
        var loose = catalog.LooseSprites.Select(s => new BuiltSprite(s, SpriteGenerator.Generate(s.Sprite), catalog.PixelsPerUnit)).ToList();
        var skeletons = catalog.Figures.Select(f => new BuiltSkeleton(f.Id, FigureRig.Build(f))).ToList();
        return new ArtBuildResult(atlases, loose, skeletons);
    }
}
