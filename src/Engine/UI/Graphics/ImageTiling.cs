using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The mesh of a tiled image: the sprite repeats at its own size from the rectangle's lower left, and
/// the last tile of a row or column is cut (quad and texture coordinates), never squeezed. A bordered
/// sprite keeps its corners, repeats its edges along their length and repeats its centre both ways.
/// </summary>
internal static class ImageTiling
{
    /// <summary>More quads than this grow the tiles instead, so a tiny tile in a big rectangle cannot exhaust memory.</summary>
    public const int MaxQuads = 16000;

    /// <summary>
    /// Tiles <paramref name="rect"/>. <paramref name="border"/> is (left, bottom, right, top) in rectangle
    /// units and <paramref name="uvBorder"/> the same in texture coordinates; <paramref name="tile"/> is the
    /// size in rectangle units of the sprite's centre (the whole sprite when it has no border).
    /// </summary>
    public static void Tiled(VertexHelper vh, RectF rect, RectF uv, Vector4 border, Vector4 uvBorder, Vector2 tile, Color32 color, bool fillCenter)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        Span<float> xs = [rect.XMin, rect.XMin + border.X, rect.XMax - border.Z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y, rect.YMax - border.W, rect.YMax];
        Span<float> us = [uv.XMin, uv.XMin + uvBorder.X, uv.XMax - uvBorder.Z, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + uvBorder.Y, uv.YMax - uvBorder.W, uv.YMax];
        tile = Limit(tile, xs[2] - xs[1], ys[2] - ys[1], border != Vector4.Zero);

        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (x == 1 && y == 1 && !fillCenter)
                {
                    continue;
                }

                // Only the middle column and row repeat; corners and the edges' thickness stay fixed.
                Area(vh,
                    xs[x], xs[x + 1], us[x], us[x + 1], x == 1 ? tile.X : 0f,
                    ys[y], ys[y + 1], vs[y], vs[y + 1], y == 1 ? tile.Y : 0f,
                    color);
            }
        }
    }

    /// <summary>Fills one cell of the grid; a step of 0 spans the cell with one quad on that axis.</summary>
    private static void Area(VertexHelper vh, float x0, float x1, float u0, float u1, float stepX, float y0, float y1, float v0, float v1, float stepY, Color32 color)
    {
        if (x1 - x0 <= 0 || y1 - y0 <= 0)
        {
            return;
        }

        int columns = Count(x1 - x0, stepX);
        int rows = Count(y1 - y0, stepY);
        for (int row = 0; row < rows; row++)
        {
            (float y, float yEnd, float vEnd) = Span(y0, y1, v0, v1, stepY, row);
            for (int column = 0; column < columns; column++)
            {
                (float x, float xEnd, float uEnd) = Span(x0, x1, u0, u1, stepX, column);
                vh.AddRect(new RectF(x, y, xEnd - x, yEnd - y), new RectF(u0, v0, uEnd - u0, vEnd - v0), color);
            }
        }
    }

    /// <summary>Tiles needed to cover <paramref name="length"/>; a hair over a whole number does not add a sliver.</summary>
    private static int Count(float length, float step) =>
        step > 0 && float.IsFinite(step) ? Math.Max(1, (int)Math.Ceiling((length / step) - 1e-4)) : 1;

    /// <summary>Start and end of tile <paramref name="index"/> and the texture coordinate at its end (cut in proportion when the tile is cut).</summary>
    private static (float Start, float End, float UvEnd) Span(float from, float to, float uvFrom, float uvTo, float step, int index)
    {
        if (!(step > 0) || !float.IsFinite(step))
        {
            return (from, to, uvTo);
        }

        float start = from + (index * step);
        float end = MathF.Min(start + step, to);
        if (to - end < step * 1e-4f)
        {
            end = to;
        }

        return (start, end, uvFrom + ((uvTo - uvFrom) * (end - start) / step));
    }

    /// <summary>Grows the tile when the rectangle would need more than <see cref="MaxQuads"/> quads.</summary>
    private static Vector2 Limit(Vector2 tile, float width, float height, bool bordered)
    {
        if (!(tile.X > 0) || !(tile.Y > 0) || !float.IsFinite(tile.X) || !float.IsFinite(tile.Y) || width <= 0 || height <= 0)
        {
            return tile;
        }

        // The edges of a bordered sprite add a row and a column of tiles on each side.
        int extra = bordered ? 2 : 0;
        while ((((double)Count(width, tile.X)) + extra) * (Count(height, tile.Y) + extra) > MaxQuads)
        {
            tile *= 1.5f;
        }

        return tile;
    }
}
