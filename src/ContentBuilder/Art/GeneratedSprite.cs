using System.Numerics;

namespace ContentBuilder.Art;

/// <summary>
/// A drawn placeholder sprite: its pixels, its pivot (fraction of its size, (0,0) lower left), its nine-slice
/// border, and whether it is packed with a tight polygon.
/// </summary>
public sealed record GeneratedSprite(string Name, Canvas Image, Vector2 Pivot, SpriteBorder Border, bool TightMesh = false);
