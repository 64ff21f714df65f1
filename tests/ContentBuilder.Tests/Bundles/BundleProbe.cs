using Engine;

namespace ContentBuilder.Tests.Bundles;

/// <summary>A component whose fields name bundle assets, for templates stored in bundles.</summary>
public sealed class BundleProbe : Component
{
    public Texture? Icon;

    public Sprite? Badge;
}
