using System.Numerics;
using Client.ui.framework.effects;
using Engine;
using Engine.UI;

/// <summary>
/// Blends <see cref="m_color2"/> into <see cref="m_color1"/> across a graphic along the direction
/// <see cref="m_angle"/> (degrees; 0 runs from the bottom edge to the top edge), multiplying each
/// vertex's own colour.
/// </summary>
public class UIGradient : MeshEffect
{
    public Color m_color1 = Color.White;
    public Color m_color2 = Color.White;
    public float m_angle;
    public bool m_ignoreRatio = true;

    public override void ModifyMesh(VertexHelper vertexHelper)
    {
        if (!IsActiveAndEnabled || TargetGraphic is null || SceneObject.RectTransform is not { } rectTransform)
        {
            return;
        }

        RectF rect = rectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        float radians = m_angle * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        if (!m_ignoreRatio)
        {
            direction.X *= rect.Height / rect.Width;
            direction = Vector2.Normalize(direction);
        }

        for (int i = 0; i < vertexHelper.CurrentVertCount; i++)
        {
            UIVertex vertex = vertexHelper.GetVertex(i);
            float u = ((vertex.Position.X - rect.XMin) / rect.Width) - 0.5f;
            float v = ((vertex.Position.Y - rect.YMin) / rect.Height) - 0.5f;
            float t = 0.5f + (direction.Y * u) + (direction.X * v);
            vertex.Color = (Color)vertex.Color * Color.Lerp(m_color2, m_color1, t);
            vertexHelper.SetUIVertex(vertex, i);
        }
    }
}
