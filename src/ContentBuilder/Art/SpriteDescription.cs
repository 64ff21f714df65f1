using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>
/// One placeholder sprite as the content description gives it. <see cref="Label"/> is drawn on kinds
/// that carry text (buttons, tabs, icons, heroes, the loading background); <see cref="Pivot"/> null
/// takes the kind's own pivot (a hero's feet, the centre otherwise). <see cref="TightMesh"/> asks the
/// packer for a polygon around the opaque pixels, which polygon images draw instead of the rectangle.
/// </summary>
public sealed record SpriteDescription(
    string Name,
    SpriteKind Kind,
    int Width,
    int Height,
    Color Color,
    string? Label = null,
    IconSymbol Symbol = IconSymbol.Default,
    Vector2? Pivot = null,
    bool TightMesh = false);
