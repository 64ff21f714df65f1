using System.Numerics;
using Engine;

namespace Client.battle.world.maps.tiles;

/// <summary>
/// A grid of tiles keyed by integer cell. Each occupied cell carries its own transform matrix (engine
/// convention: row vectors, v * M, translation in M41..M43), which starts as the identity when a tile is set.
/// Cells without a tile have no matrix: reads answer the identity and writes are ignored.
/// </summary>
public class TileMap : Component
{
    private readonly Dictionary<Vector3Int, Cell> _cells = [];

    /// <summary>The number of occupied cells.</summary>
    public int TileCount => _cells.Count;

    /// <summary>The occupied cells, in no particular order.</summary>
    public IEnumerable<Vector3Int> OccupiedCells => _cells.Keys;

    public Tile? GetTile(Vector3Int position) => _cells.TryGetValue(position, out Cell? cell) ? cell.Tile : null;

    public bool HasTile(Vector3Int position) => _cells.ContainsKey(position);

    /// <summary>Places <paramref name="tile"/> at <paramref name="position"/>; null empties the cell and drops its matrix.</summary>
    public void SetTile(Vector3Int position, Tile? tile)
    {
        if (tile is null)
        {
            _cells.Remove(position);
            return;
        }

        if (_cells.TryGetValue(position, out Cell? cell))
        {
            cell.Tile = tile;
        }
        else
        {
            _cells[position] = new Cell(tile);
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

    public void ClearAllTiles() => _cells.Clear();

    private sealed class Cell(Tile tile)
    {
        public Tile Tile = tile;
        public Matrix4x4 Matrix = Matrix4x4.Identity;
    }
}
