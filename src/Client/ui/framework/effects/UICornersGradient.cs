/*
 * Recolours the mesh's vertices in place, one by one, from the graphic's current rectangle and
 * four corner colours, leaving positions and vertex count as they are.
 */
using Client.ui.framework.effects;
using Engine;
using Engine.UI;

/// <summary>Multiplies each vertex's colour by the bilinear blend of four corner colours over the graphic's rectangle.</summary>
public class UICornersGradient : MeshEffect
{
    public Color m_topLeftColor = Color.White;
    public Color m_topRightColor = Color.White;
    public Color m_bottomRightColor = Color.White;
    public Color m_bottomLeftColor = Color.White;

    public override void ModifyMesh(VertexHelper vertexHelper)
    {
        if (!IsActiveAndEnabled || TargetGraphic is null || SceneObject.RectTransform is not { } rectTransform)
        {
            return;
        }

        RectF rect = rectTransform.Rect;
        // An empty rectangle would make the divisions below divide by zero, so the mesh keeps its
        // colours.
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        for (int i = 0; i < vertexHelper.CurrentVertCount; i++)
        {
            UIVertex vertex = vertexHelper.GetVertex(i);
            // With XMin -50 and width 200, a vertex at X 100 gets u = 0.75; one outside the
            // rectangle goes beyond 0 to 1 and extrapolates.
            float u = (vertex.Position.X - rect.XMin) / rect.Width;
            float v = (vertex.Position.Y - rect.YMin) / rect.Height;
            Color bottom = Color.LerpUnclamped(m_bottomLeftColor, m_bottomRightColor, u);
            Color top = Color.LerpUnclamped(m_topLeftColor, m_topRightColor, u);
            vertex.Color = (Color)vertex.Color * Color.LerpUnclamped(bottom, top, v);
            vertexHelper.SetUIVertex(vertex, i);
        }
    }
}
