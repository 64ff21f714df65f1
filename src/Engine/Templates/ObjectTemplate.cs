using System.Numerics;

namespace Engine;

/// <summary>
/// An object template: a tree of <see cref="TemplateNode"/>s (objects, their transforms, components
/// and public field values) that <see cref="Instantiate(Transform?, bool)"/> turns into live scene
/// objects. Field values may refer to objects and components of the same tree, and to assets by name
/// through <see cref="AssetResolver"/>. Templates come from JSON (<see cref="Parse"/>), from built-in
/// resources and asset bundles, or from a live object (<see cref="FromObject"/>).
/// </summary>
public sealed partial class ObjectTemplate : Asset
{
    public ObjectTemplate(string name, TemplateNode root)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(root);
        Name = name;
        Root = root;
    }

    /// <summary>Finds assets named by template fields; null until the asset layer plugs in.</summary>
    public static IAssetResolver? AssetResolver { get; set; }

    /// <summary>Finds assets for this template's own fields before <see cref="AssetResolver"/> (a bundle's templates look in their bundle first).</summary>
    public IAssetResolver? Resolver { get; set; }

    public TemplateNode Root { get; }

    /// <summary>Objects outside a captured tree that its fields referred to (kept for clones, by index).</summary>
    internal List<EngineObject> Externals { get; } = [];

    /// <summary>
    /// Builds the tree under <paramref name="parent"/> (a new root of the active scene when null) and
    /// answers its root, named after the template's root node with "(Clone)" appended. With
    /// <paramref name="worldPositionStays"/> the root's stored placement is taken as world placement,
    /// otherwise as local to the parent. Every field is bound before any hook runs; then created and
    /// enabled run once per component, in hierarchy order.
    /// </summary>
    /// <exception cref="TemplateException">The template does not fit the loaded types; nothing is left built.</exception>
    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false) =>
        new TemplateBuild(this).Run(parent, worldPositionStays ? TemplatePlacement.World : TemplatePlacement.Local, default, default);

    /// <summary>Builds the tree with its root at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    /// <exception cref="TemplateException">The template does not fit the loaded types; nothing is left built.</exception>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        new TemplateBuild(this).Run(parent, TemplatePlacement.At, position, rotation);

    /// <summary>Captures a live object and its subtree: names, flags, transforms, components and their public fields.</summary>
    public static ObjectTemplate FromObject(SceneObject source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return TemplateCapture.Capture(source);
    }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The template \"{Name}\" was destroyed.");
        }
    }
}
