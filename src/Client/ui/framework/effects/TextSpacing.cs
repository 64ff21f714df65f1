using System.Numerics;
using Client.ui.framework.effects;
using Engine.UI;

/// <summary>
/// Letter spacing for a text: the g-th character quad of a line (in mesh order, counted from 0 at the
/// start of each line) moves right by <see cref="_textSpacing"/> × g, so every line starts where the
/// text's alignment put it.
/// </summary>
public class TextSpacing : MeshEffect
{
    public float _textSpacing = 1f;

    public override void ModifyMesh(VertexHelper vertexHelper)
    {
        if (!SceneObject.ActiveInHierarchy || !IsActive() || vertexHelper.CurrentVertCount == 0 || vertexHelper.CurrentIndexCount < 7)
        {
            return;
        }

        // Only whole quads move; a trailing partial quad would point past the vertices.
        int quads = Math.Min(vertexHelper.CurrentIndexCount / 6, vertexHelper.CurrentVertCount / 4);
        int column = 0;
        QuadBounds previous = Bounds(vertexHelper, 0);
        for (int g = 1; g < quads; g++)
        {
            QuadBounds current = Bounds(vertexHelper, g);
            column = StartsLine(previous, current) ? 0 : column + 1;
            previous = current;
            if (column == 0)
            {
                continue;
            }

            var shift = new Vector3(_textSpacing * column, 0, 0);
            for (int k = 0; k < 4; k++)
            {
                int index = (g * 4) + k;
                UIVertex vertex = vertexHelper.GetVertex(index);
                vertex.Position += shift;
                vertexHelper.SetUIVertex(vertex, index);
            }
        }
    }

    // A quad begins a new line when it does not step to the right and its middle lies below the previous
    // quad's bottom; glyphs of one line differ in height but overlap vertically.
    private static bool StartsLine(QuadBounds previous, QuadBounds current) =>
        current.Left <= previous.Left && current.MiddleY < previous.Bottom;

    private static QuadBounds Bounds(VertexHelper vertexHelper, int quad)
    {
        float left = float.MaxValue, bottom = float.MaxValue, top = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            Vector3 p = vertexHelper.GetVertex((quad * 4) + k).Position;
            left = Math.Min(left, p.X);
            bottom = Math.Min(bottom, p.Y);
            top = Math.Max(top, p.Y);
        }

        return new QuadBounds(left, bottom, (bottom + top) / 2);
    }

    private readonly record struct QuadBounds(float Left, float Bottom, float MiddleY);
}
