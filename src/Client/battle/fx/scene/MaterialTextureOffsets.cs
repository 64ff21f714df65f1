using System.Numerics;
using Engine;

namespace Client.battle.fx.scene;

/// <summary>
/// Offsets of a material's texture coordinates, kept in its float properties as name + ".offsetX" and
/// name + ".offsetY" so the backend and tests read them like any other property.
/// </summary>
public static class MaterialTextureOffsets
{
    public static Vector2 GetTextureOffset(this Material material, string textureName)
    {
        ArgumentNullException.ThrowIfNull(material);
        return new Vector2(material.GetFloat(textureName + ".offsetX"), material.GetFloat(textureName + ".offsetY"));
    }

    public static void SetTextureOffset(this Material material, string textureName, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetFloat(textureName + ".offsetX", offset.X);
        material.SetFloat(textureName + ".offsetY", offset.Y);
    }
}
