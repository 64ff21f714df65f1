/*
 * Builds plain coloured quads for either the selection or the caret of its Field, and nothing
 * while the field is unfocused. Positions come from the field's PlaceOf in the label's space, so
 * this rectangle has to keep the label's size and pivot.
 */
namespace Engine.UI;

/// <summary>Draws an input field's caret and selection over its label, in the label's local space.</summary>
internal sealed class InputCaret : MaskableGraphic
{
    public InputField? Field { get; set; }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        InputField? field = Field;
        if (field is null || !field.IsAlive || !field.IsFocused)
        {
            return;
        }

        if (field.HasSelectedText)
        {
            // The anchor lies after the focus when text was selected backwards, so the two are put
            // in order first.
            int start = Math.Min(field.SelectionAnchorPosition, field.SelectionFocusPosition);
            int end = Math.Max(field.SelectionAnchorPosition, field.SelectionFocusPosition);
            var (startX, startBottom, startTop) = field.PlaceOf(start);
            var (endX, endBottom, endTop) = field.PlaceOf(end);
            // Both bottoms are computed in the same way from their line's baseline, so exact
            // equality means the same line.
            if (startBottom == endBottom)
            {
                Quad(vh, startX, startBottom, endX, startTop, field.SelectionColor);
            }
            else
            {
                // Across lines: from the start to the right edge, full middle, then up to the end.
                RectF box = RectTransform.Rect;
                Quad(vh, startX, startBottom, box.XMax, startTop, field.SelectionColor);
                // Y grows upwards, so this holds only when there is room between the two lines; it
                // fills whole lines or just a gap.
                if (endTop < startBottom)
                {
                    Quad(vh, box.XMin, endTop, box.XMax, startBottom, field.SelectionColor);
                }

                Quad(vh, box.XMin, endBottom, endX, endTop, field.SelectionColor);
            }

            // A selection replaces the caret, so the two are never drawn together.
            return;
        }

        if (field.CaretVisible)
        {
            var (x, bottom, top) = field.PlaceOf(field.CaretPosition);
            Quad(vh, x, bottom, x + field.CaretWidth, top, field.CaretColor);
        }
    }

    private static void Quad(VertexHelper vh, float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 < x0)
        {
            (x0, x1) = (x1, x0);
        }

        // Indices count from the vertices already added, which lets several quads share one mesh.
        int start = vh.CurrentVertCount;
        Color32 c = color;
        vh.AddVert(new System.Numerics.Vector3(x0, y0, 0), c, new System.Numerics.Vector2(0, 0));
        vh.AddVert(new System.Numerics.Vector3(x0, y1, 0), c, new System.Numerics.Vector2(0, 1));
        vh.AddVert(new System.Numerics.Vector3(x1, y1, 0), c, new System.Numerics.Vector2(1, 1));
        vh.AddVert(new System.Numerics.Vector3(x1, y0, 0), c, new System.Numerics.Vector2(1, 0));
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }
}
