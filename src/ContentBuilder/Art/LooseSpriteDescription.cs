namespace ContentBuilder.Art;

/// <summary>
/// A sprite stored on its own (a PNG in a bundle, listed in the asset index) rather than in an atlas:
/// hero pictures, skill icons and the default icon frame that the client asks for by name.
/// </summary>
public sealed record LooseSpriteDescription(string Dir, SpriteDescription Sprite)
{
    /// <summary>The file extension that follows the name in the asset path.</summary>
    public const string Extension = ".png";

    public string Name => Sprite.Name;

    /// <summary>The asset path: "Assets/zPak/" + dir + "/" + name + extension.</summary>
    public string AssetPath => "Assets/zPak/" + Dir + "/" + Name + Extension;
}
