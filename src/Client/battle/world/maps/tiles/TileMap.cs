using System.Numerics;
using Engine;

namespace Client.battle.world.maps.tiles;

/// <summary>
/// A grid of tiles keyed by integer cell. Each occupied cell carries its own transform matrix (engine
/// convention: row vectors, v * M, translation in M41..M43), which starts as the identity when a tile is set,
/// and its own colour, which starts as white. Cells without a tile have no matrix or colour: reads answer the
/// identity (or white) and writes are ignored. A <see cref="TileMapRenderer"/> on the same object draws it.
/// </summary>
public class TileMap : Component
{
    private readonly Dictionary<Vector3Int, Cell> _cells = [];

    /// <summary>The number of occupied cells.</summary>
    public int TileCount => _cells.Count;

    /// <summary>The occupied cells, in no particular order.</summary>
    public IEnumerable<Vector3Int> OccupiedCells => _cells.Keys;

    /// <summary>Size of one cell in the map's local units; cell (x, y) spans x * width .. (x + 1) * width.</summary>
    public Vector2 CellSize { get; set; } = Vector2.One;

    /// <summary>Where in its cell a tile's sprite pivot sits, as a fraction of the cell: (0.5, 0.5) is the centre.</summary>
    public Vector2 TileAnchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Tint of the whole map, multiplied with each tile's and each cell's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Bumps whenever a cell is filled or emptied, so drawers can keep their cell order until it changes.</summary>
    internal int LayoutVersion { get; private set; }

    public Tile? GetTile(Vector3Int position) => _cells.TryGetValue(position, out Cell? cell) ? cell.Tile : null;

    public bool HasTile(Vector3Int position) => _cells.ContainsKey(position);

    /// <summary>Places <paramref name="tile"/> at <paramref name="position"/>; null empties the cell and drops its matrix.</summary>
    public void SetTile(Vector3Int position, Tile? tile)
    {
        if (tile is null)
        {
            if (_cells.Remove(position))
            {
                LayoutVersion++;
            }

            return;
        }

        if (_cells.TryGetValue(position, out Cell? cell))
        {
            cell.Tile = tile;
        }
        else
        {
            _cells[position] = new Cell(tile);
            LayoutVersion++;
        }
    }

    public Matrix4x4 GetTransformMatrix(Vector3Int position) =>
        _cells.TryGetValue(position, out Cell? cell) ? cell.Matrix : Matrix4x4.Identity;

    /// <summary>Sets the matrix of an occupied cell; answers false (and changes nothing) for an empty cell.</summary>
    public bool SetTransformMatrix(Vector3Int position, Matrix4x4 matrix)
    {
        if (!_cells.TryGetValue(position, out Cell? cell))
        {
            return false;
        }

        cell.Matrix = matrix;
        return true;
    }

    /// <summary>The colour of one cell; white for an empty cell.</summary>
    public Color GetColor(Vector3Int position) =>
        _cells.TryGetValue(position, out Cell? cell) ? cell.Color : Color.White;

    /// <summary>Sets the colour of an occupied cell; answers false (and changes nothing) for an empty cell.</summary>
    public bool SetColor(Vector3Int position, Color color)
    {
        if (!_cells.TryGetValue(position, out Cell? cell))
        {
            return false;
        }

        cell.Color = color;
        return true;
    }

    /// <summary>The local position of a cell's anchor point: where a tile's sprite pivot sits.</summary>
    public Vector3 GetCellCenterLocal(Vector3Int position) => new(
        (position.X + TileAnchor.X) * CellSize.X,
        (position.Y + TileAnchor.Y) * CellSize.Y,
        0f);

    /// <summary>The cell that holds a world position, on the map's plane.</summary>
    public Vector3Int WorldToCell(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformPoint(world);
        float width = CellSize.X == 0 ? 1 : CellSize.X;
        float height = CellSize.Y == 0 ? 1 : CellSize.Y;
        return new Vector3Int((int)MathF.Floor(local.X / width), (int)MathF.Floor(local.Y / height), 0);
    }

    public void ClearAllTiles()
    {
        if (_cells.Count > 0)
        {
            _cells.Clear();
            LayoutVersion++;
        }
    }

    internal bool TryGetCell(Vector3Int position, out Tile tile, out Matrix4x4 matrix, out Color color)
    {
        if (_cells.TryGetValue(position, out Cell? cell))
        {
            tile = cell.Tile;
            matrix = cell.Matrix;
            color = cell.Color;
            return true;
        }

        tile = null!;
        matrix = Matrix4x4.Identity;
        color = Color.White;
        return false;
    }

    private sealed class Cell(Tile tile)
    {
        public Tile Tile = tile;
        public Matrix4x4 Matrix = Matrix4x4.Identity;
        public Color Color = Color.White;
    }
}
