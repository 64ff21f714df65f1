using ContentBuilder.Atlas;

namespace ContentBuilder.Art;

/// <summary>A packed atlas of the content: its description, whether start-up preloads it, and its pages and sprite records.</summary>
public sealed record BuiltAtlas(AtlasDescription Description, bool Preloaded, AtlasPackResult Pack)
{
    public string Name => Description.Name;

    /// <summary>"Assets/zPak/Atlas/" + name + ".spriteatlas".</summary>
    public string AssetPath => Description.AssetPath;
}
