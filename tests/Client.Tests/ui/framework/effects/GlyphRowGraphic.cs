using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework.effects;

/// <summary>Builds a mesh the way a text label does: one 10 × 20 quad per glyph, lines 30 units apart, in mesh order.</summary>
public sealed class GlyphRowGraphic : Graphic
{
    /// <summary>Glyph counts per line.</summary>
    public int[] Lines { get; set; } = [];

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        for (int line = 0; line < Lines.Length; line++)
        {
            for (int g = 0; g < Lines[line]; g++)
            {
                vh.AddRect(new RectF(g * 12, -line * 30, 10, 20), new RectF(0, 0, 1, 1), Color);
            }
        }
    }
}
