namespace ContentBuilder.Art;

/// <summary>One sprite atlas of the content: its name (also its file name), the packing padding and its sprites.</summary>
public sealed record AtlasDescription(string Name, int Padding, IReadOnlyList<SpriteDescription> Sprites)
{
    /// <summary>Where the client loads the atlas from: "Assets/zPak/Atlas/" + name + ".spriteatlas".</summary>
    public string AssetPath => ArtCatalog.AtlasAssetPath(Name);
}
