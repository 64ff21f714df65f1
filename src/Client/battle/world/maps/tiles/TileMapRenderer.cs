using System.Numerics;
using Engine;

namespace Client.battle.world.maps.tiles;

/// <summary>
/// Draws the <see cref="TileMap"/> on its own object: one quad per occupied cell, the tile's sprite at its
/// own world size with its pivot on the cell's anchor, turned by the cell's matrix and tinted by the tile's,
/// the cell's and the map's colours. Cells draw from the top row down and, inside a row, left to right, so a
/// lower row overlaps the one above it; <see cref="Renderer.SortingLayer"/> and
/// <see cref="Renderer.SortingOrder"/> order the whole map against other renderers, as for sprites.
/// Cells without a sprite, or whose colour has no alpha, draw nothing.
/// </summary>
public sealed class TileMapRenderer : Renderer
{
    private readonly List<Vector3Int> _order = [];
    private TileMap? _map;
    private TileMap? _orderedMap;
    private int _orderVersion;

    /// <summary>The map drawn: the <see cref="TileMap"/> on this object unless set to another.</summary>
    public TileMap? TileMap
    {
        get => _map.IsAlive() ? _map : _map = SceneObject.GetComponent<TileMap>();
        set => _map = value;
    }

    public override void Draw(DrawList list, in RenderView view)
    {
        TileMap? map = TileMap;
        if (map is null || !map.IsAlive() || map.TileCount == 0 || map.Color.A <= 0)
        {
            return;
        }

        Refresh(map);
        long key = SortKey(view);
        Matrix4x4 mapToScreen = map.Transform.LocalToWorld * view.WorldToScreen;
        foreach (Vector3Int position in _order)
        {
            if (!map.TryGetCell(position, out Tile tile, out Matrix4x4 cellMatrix, out Color cellColor))
            {
                continue;
            }

            Sprite? sprite = tile.IsAlive() ? tile.Sprite : null;
            if (sprite is null || !sprite.IsAlive() || !sprite.Texture.IsAlive())
            {
                continue;
            }

            Color color = tile.Color * cellColor * map.Color;
            if (color.A <= 0)
            {
                continue;
            }

            Vector2 size = sprite.WorldSize;
            Vector2 min = -sprite.Pivot * size;
            Vector2 max = min + size;
            Matrix4x4 m = cellMatrix * Matrix4x4.CreateTranslation(map.GetCellCenterLocal(position)) * mapToScreen;
            list.AddQuad(sprite.Texture, Material, key, P(min.X, min.Y, m), P(min.X, max.Y, m), P(max.X, max.Y, m), P(max.X, min.Y, m), sprite.Uv, color);
        }
    }

    private static Vector2 P(float x, float y, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }

    // The cell order is rebuilt only when cells were filled or emptied.
    private void Refresh(TileMap map)
    {
        if (ReferenceEquals(map, _orderedMap) && _orderVersion == map.LayoutVersion)
        {
            return;
        }

        _order.Clear();
        _order.AddRange(map.OccupiedCells);
        _order.Sort(static (a, b) =>
        {
            int byZ = a.Z.CompareTo(b.Z);
            if (byZ != 0)
            {
                return byZ;
            }

            int byRow = b.Y.CompareTo(a.Y);
            return byRow != 0 ? byRow : a.X.CompareTo(b.X);
        });
        _orderedMap = map;
        _orderVersion = map.LayoutVersion;
    }
}
