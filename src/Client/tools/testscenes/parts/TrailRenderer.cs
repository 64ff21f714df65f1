using System.Numerics;
using Client.battle.fx.scene;
using Engine;

namespace Client.tools.testscenes.parts;

/// <summary>
/// A fading ribbon behind a moving object: it keeps the object's world positions of the last
/// <see cref="Time"/> seconds of game time and draws them as a strip narrowing from
/// <see cref="StartWidth"/> at the object to <see cref="EndWidth"/> at the oldest point. The strip is
/// drawn with <see cref="Texture"/> (white by default) and <see cref="Renderer.Material"/>; the texture runs
/// along the strip in u and across it in v. The material's float <see cref="FlipProperty"/> set to 1 turns
/// the texture over across the strip, so a trail can keep its shaded side on one side whichever way its
/// object moves.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>The material float that turns the texture over across the strip when it is 1.</summary>
    public const string FlipProperty = "_VerFlip";

    private readonly List<(Vector3 Point, float At)> _points = [];
    private Vertex[] _vertices = [];
    private int[] _indices = [];

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Points shorter than this apart are not recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.01f;

    public int PointCount => _points.Count;

    /// <summary>The strip's texture; white when none is set.</summary>
    public Engine.Texture? Texture { get; set; }

    /// <summary>Forgets every recorded point (after a jump, say).</summary>
    public void Clear() => _points.Clear();

    protected override void OnLateUpdate()
    {
        float now = Engine.Time.GameTime;
        _points.RemoveAll(p => now - p.At > Math.Max(0f, Time));
        Vector3 here = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Point, here) >= MinVertexDistance)
        {
            _points.Add((here, now));
        }
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        int segments = _points.Count - 1;
        if (segments < 1)
        {
            return;
        }

        if (_vertices.Length < segments * 4)
        {
            _vertices = new Vertex[segments * 4];
            _indices = new int[segments * 6];
        }

        for (int i = 0; i < segments; i++)
        {
            // t runs from 1 at the oldest point to 0 at the newest.
            float t0 = 1f - (i / (float)segments);
            float t1 = 1f - ((i + 1) / (float)segments);
            Vector3 a = _points[i].Point;
            Vector3 b = _points[i + 1].Point;
            StripMesh.WriteSegment(_vertices, _indices, i, view, a, b, t0, t1, StartWidth, EndWidth, StartColor, EndColor);
        }

        if (Material is { } material && material.GetFloat(FlipProperty) >= 0.5f)
        {
            for (int i = 0; i < segments * 4; i++)
            {
                _vertices[i].Uv.Y = 1f - _vertices[i].Uv.Y;
            }
        }

        Engine.Texture texture = Texture is { IsDestroyed: false } own ? own : Engine.Texture.White;
        list.AddTriangles(texture, Material, SortKey(view), _vertices.AsSpan(0, segments * 4), _indices.AsSpan(0, segments * 6));
    }
}
