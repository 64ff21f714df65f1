using System.Runtime.CompilerServices;
using Engine;

namespace Client.ui.framework.effects;

/// <summary>
/// The meshes of sprites. Sprites carry only a rectangle, so the tight polygon made when content
/// is packed is kept here beside the sprite; a sprite without one answers its rectangle mesh.
/// </summary>
public static class SpriteMeshes
{
    private static readonly ConditionalWeakTable<Sprite, SpriteMesh> Meshes = new();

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
        return Meshes.TryGetValue(sprite, out SpriteMesh? mesh) ? mesh : SpriteMesh.Rectangle(sprite);
    }
}
