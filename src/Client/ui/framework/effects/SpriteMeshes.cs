using System.Runtime.CompilerServices;
using Engine;

namespace Client.ui.framework.effects;

/// <summary>
/// The meshes of sprites: the packed polygon a sprite carries (made when content is packed), a mesh
/// set here for a sprite (which takes precedence), or else the sprite's rectangle.
/// </summary>
public static class SpriteMeshes
{
    private static readonly ConditionalWeakTable<Sprite, SpriteMesh> Meshes = new();
    private static readonly ConditionalWeakTable<Sprite, SpriteMesh> Packed = new();

    public static void Set(Sprite sprite, SpriteMesh? mesh)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (mesh is null)
        {
            Meshes.Remove(sprite);
        }
        else
        {
            Meshes.AddOrUpdate(sprite, mesh);
        }
    }

    public static SpriteMesh Get(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (Meshes.TryGetValue(sprite, out SpriteMesh? mesh))
        {
            return mesh;
        }

        return sprite.HasPolygon ? Packed.GetValue(sprite, SpriteMesh.FromPolygon) : SpriteMesh.Rectangle(sprite);
    }
}
