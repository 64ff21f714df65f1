using System.Numerics;
using Engine;

/// <summary>The 5-column move-range grid of the chess panels: a fresh map from cell coordinates to cells, each named after them.</summary>
internal static class MoveRangeGrid
{
    public const int Columns = 5;

    public static Dictionary<Vector2, SceneObject> Build(List<SceneObject> cells)
    {
        var map = new Dictionary<Vector2, SceneObject>(cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            if (!cells[i].IsAlive())
            {
                continue;
            }

            Vector2Int cell = GridCells.Coordinates(i, Columns, 0, 0);
            map[new Vector2(cell.X, cell.Y)] = cells[i];
            cells[i].Name = GridCells.Name(cell);
        }

        return map;
    }
}
