using Client.ui.framework.effects;
using Engine;
using Engine.UI;

/// <summary>Colours a text (or any graphic) from <see cref="bottomColor"/> at its lowest vertex to <see cref="topColor"/> at its highest.</summary>
public class TextGradient : MeshEffect
{
    private static readonly List<UIVertex> Stream = [];

    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);

    public override void ModifyMesh(VertexHelper vertexHelper)
    {
        if (!IsActive() || vertexHelper.CurrentVertCount == 0)
        {
            return;
        }

        vertexHelper.GetUIVertexStream(Stream);
        if (Stream.Count == 0)
        {
            return;
        }

        float lowest = float.MaxValue;
        float highest = float.MinValue;
        foreach (UIVertex vertex in Stream)
        {
            lowest = Math.Min(lowest, vertex.Position.Y);
            highest = Math.Max(highest, vertex.Position.Y);
        }

        // A flat mesh has no height to spread the blend over; it takes the bottom colour.
        float height = highest - lowest;
        for (int i = 0; i < Stream.Count; i++)
        {
            UIVertex vertex = Stream[i];
            float t = height > 0 ? (vertex.Position.Y - lowest) / height : 0f;
            vertex.Color = Color32.Lerp(bottomColor, topColor, t);
            Stream[i] = vertex;
        }

        vertexHelper.Clear();
        vertexHelper.AddUIVertexTriangleStream(Stream);
        Stream.Clear();
    }
}
