namespace ContentBuilder.Art;

/// <summary>A loose sprite of the content, drawn: its place in the asset index and its pixels.</summary>
public sealed record BuiltSprite(LooseSpriteDescription Description, GeneratedSprite Sprite, float PixelsPerUnit)
{
    public string Name => Description.Name;

    public string Dir => Description.Dir;

    /// <summary>"Assets/zPak/" + dir + "/" + name + ".png".</summary>
    public string AssetPath => Description.AssetPath;

    public byte[] ToPng() => Sprite.Image.ToPng();
}
