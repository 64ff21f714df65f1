using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.ui.views.battle.heroes;

/// <summary>
/// A filled radar chart of a hero's stats: one axis per value, the first straight up and the rest
/// clockwise, each value a fraction of the radius (the half of the rectangle's shorter side). Fewer
/// than three values draw nothing, since they enclose no area.
/// </summary>
public class RadarChart : MaskableGraphic
{
    private readonly List<float> _values = [];

    /// <summary>The fractions drawn, each between 0 and 1.</summary>
    public IReadOnlyList<float> Values => _values;

    /// <summary>
    /// Replaces the values; each is clamped to between 0 and 1, and a value that is not a number
    /// counts as 0 so that one bad stat cannot spread the mesh over invalid positions.
    /// </summary>
    public void SetValues(IEnumerable<float> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        _values.Clear();
        foreach (float value in values)
        {
            _values.Add(float.IsNaN(value) ? 0f : MathUtil.Clamp01(value));
        }

        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        int count = _values.Count;
        if (count < 3)
        {
            return;
        }

        RectF rect = RectTransform.Rect;
        var centre = new Vector3(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f), 0);
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        Color32 color = Color;

        vh.AddVert(centre, color, new Vector2(0.5f));
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.PI * 2f * i / count;
            var direction = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0);
            vh.AddVert(centre + (direction * radius * _values[i]), color, new Vector2(0.5f));
        }

        // Clockwise fan around the centre, closing back on the first axis.
        for (int i = 0; i < count; i++)
        {
            vh.AddTriangle(0, 1 + i, 1 + ((i + 1) % count));
        }
    }
}
