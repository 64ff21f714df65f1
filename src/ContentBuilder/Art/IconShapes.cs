using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>Outlines of the simple symbols that placeholder icons and figures are made of, in canvas coordinates (y down).</summary>
public static class IconShapes
{
    /// <summary>A star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static Vector2[] Star(Vector2 center, float outerRadius, float innerRadius, int points = 5)
    {
        if (points < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(points), "A star needs at least three tips.");
        }

        var outline = new Vector2[points * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            float angle = (-MathF.PI / 2) + (i * MathF.PI / points);
            float radius = i % 2 == 0 ? outerRadius : innerRadius;
            outline[i] = center + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        return outline;
    }

    /// <summary>A heater shield filling <paramref name="rect"/>: a flat, slightly peaked top and a curved point at the bottom.</summary>
    public static Vector2[] Shield(RectF rect)
    {
        var outline = new List<Vector2>
        {
            At(rect, 0f, 0.12f),
            At(rect, 0.5f, 0f),
            At(rect, 1f, 0.12f),
            At(rect, 1f, 0.5f),
        };

        // The right flank curves down to the point, then the left flank mirrors it back up.
        const int Steps = 12;
        for (int i = 1; i <= Steps; i++)
        {
            outline.Add(Quadratic(At(rect, 1f, 0.5f), At(rect, 1f, 0.85f), At(rect, 0.5f, 1f), i / (float)Steps));
        }

        for (int i = 1; i <= Steps; i++)
        {
            outline.Add(Quadratic(At(rect, 0.5f, 1f), At(rect, 0f, 0.85f), At(rect, 0f, 0.5f), i / (float)Steps));
        }

        return [.. outline];
    }

    /// <summary>A sword (blade, guard and grip) across <paramref name="rect"/>, its tip towards the upper right.</summary>
    public static Vector2[] Sword(RectF rect)
    {
        Vector2[] unit =
        [
            new(0f, -0.5f), new(0.07f, -0.38f), new(0.07f, 0.18f), new(0.22f, 0.18f), new(0.22f, 0.25f), new(0.04f, 0.25f),
            new(0.04f, 0.45f), new(-0.04f, 0.45f), new(-0.04f, 0.25f), new(-0.22f, 0.25f), new(-0.22f, 0.18f), new(-0.07f, 0.18f),
            new(-0.07f, -0.38f),
        ];
        float size = MathF.Min(rect.Width, rect.Height) * 1.3f;
        var turn = Matrix3x2.CreateRotation(MathF.PI / 4);
        var outline = new Vector2[unit.Length];
        for (int i = 0; i < unit.Length; i++)
        {
            outline[i] = rect.Center + (Vector2.Transform(unit[i], turn) * size);
        }

        return outline;
    }

    /// <summary>A cut gem seen from the front: a diamond with a wide upper part.</summary>
    public static Vector2[] Gem(RectF rect) =>
    [
        At(rect, 0.25f, 0f), At(rect, 0.75f, 0f), At(rect, 1f, 0.32f), At(rect, 0.5f, 1f), At(rect, 0f, 0.32f),
    ];

    /// <summary>A standing figure's body (torso, arms and legs) in <paramref name="rect"/>; the head is a circle above it (see <see cref="FigureHead"/>).</summary>
    public static Vector2[] FigureBody(RectF rect)
    {
        (float X, float Y)[] half =
        [
            (0.44f, 0.25f), (0.26f, 0.30f), (0.12f, 0.56f), (0.21f, 0.59f), (0.31f, 0.41f), (0.33f, 0.62f),
            (0.31f, 1f), (0.46f, 1f), (0.5f, 0.68f),
        ];
        var outline = new List<Vector2>();
        foreach ((float x, float y) in half)
        {
            outline.Add(At(rect, x, y));
        }

        for (int i = half.Length - 2; i >= 0; i--)
        {
            outline.Add(At(rect, 1f - half[i].X, half[i].Y));
        }

        return [.. outline];
    }

    /// <summary>Centre and radius of the figure's head for a body drawn in <paramref name="rect"/>.</summary>
    public static (Vector2 Center, float Radius) FigureHead(RectF rect) =>
        (At(rect, 0.5f, 0.13f), MathF.Min(rect.Width * 0.16f, rect.Height * 0.11f));

    private static Vector2 At(RectF rect, float u, float v) => new(rect.X + (rect.Width * u), rect.Y + (rect.Height * v));

    private static Vector2 Quadratic(Vector2 a, Vector2 control, Vector2 b, float t)
    {
        float s = 1f - t;
        return (a * s * s) + (control * 2f * s * t) + (b * t * t);
    }
}
