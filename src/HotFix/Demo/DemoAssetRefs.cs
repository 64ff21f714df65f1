using Engine;

namespace HotFix_Project.Demo;

/// <summary>
/// How a demo layout refers to assets that live in the bundles: by their object names. The content builder
/// hands placeholders of those names, which the captured templates keep as asset references; in the client
/// the templates come from the bundles with the real assets bound.
/// </summary>
internal sealed class DemoAssetRefs
{
    public required Func<string, Sprite?> Sprite { get; init; }

    public required Func<string, Texture?> Texture { get; init; }

    public required Func<string, SkeletonDataAsset?> Skeleton { get; init; }

    public required Func<string, AudioClip?> Clip { get; init; }

    public required Func<string, ObjectTemplate?> Template { get; init; }

    /// <summary>A loose sprite of the content by its name (its object name is name + ".png").</summary>
    public Sprite? LooseSprite(string name) => Sprite(name + ".png");

    /// <summary>The texture of a loose sprite (the builder stores it as "tex~" + name + ".png").</summary>
    public Texture? LooseTexture(string name) => Texture("tex~" + name + ".png");
}
