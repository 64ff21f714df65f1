namespace ContentBuilder.Art;

/// <summary>Everything drawn from an <see cref="ArtCatalog"/>: the packed atlases, the loose sprites and the figures' skeleton data.</summary>
public sealed record ArtBuildResult(IReadOnlyList<BuiltAtlas> Atlases, IReadOnlyList<BuiltSprite> LooseSprites, IReadOnlyList<BuiltSkeleton> Skeletons)
{
    public ArtBuildResult(IReadOnlyList<BuiltAtlas> atlases, IReadOnlyList<BuiltSprite> looseSprites)
        : this(atlases, looseSprites, [])
    {
    }

    public BuiltAtlas? FindAtlas(string name) => Atlases.FirstOrDefault(a => a.Name == name);

    public BuiltSprite? FindLooseSprite(string name) => LooseSprites.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Writes the pictures as PNG files for a person to look at: each atlas page as
    /// "Atlas/" + name + "_" + page + ".png" and each loose sprite under its dir. Answers the files written.
    /// </summary>
    public IReadOnlyList<string> WritePreview(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var written = new List<string>();
        foreach (BuiltAtlas atlas in Atlases)
        {
            for (int page = 0; page < atlas.Pack.Pages.Count; page++)
            {
                written.Add(Write(folder, Path.Combine("Atlas", $"{atlas.Name}_{page}.png"), atlas.Pack.PagePng(page)));
            }
        }

        foreach (BuiltSprite sprite in LooseSprites)
        {
            written.Add(Write(folder, Path.Combine(sprite.Dir, sprite.Name + ".png"), sprite.ToPng()));
        }

        return written;
    }

    private static string Write(string folder, string relative, byte[] bytes)
    {
        string path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
