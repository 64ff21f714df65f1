using Client.battle.world.maps.tiles;
using Engine;

/// <summary>
/// The maze board: <see cref="SizeX"/> columns by <see cref="SizeY"/> rows of selectable tiles over five tile maps.
/// At creation it indexes <see cref="Items"/> by board position into <see cref="MapBlanks"/>; script code owns the
/// dictionary after that.
/// </summary>
public class MazeGridMgr : Component
{
    public int SizeY = 16;
    public int SizeX = 7;
    public Vector2Int StartPos;

    /// <summary>Distance between cell centres, in world units.</summary>
    public const float CellDis = 1.28f;

    public const int BottomDarkLine = 1;
    public const int TopDarkLine = 3;

    public SceneObject? Mask;
    public SceneObject? PreItem;
    public SceneObject? PreTips;
    public Transform? GridParent;
    public TileMap? TileMapGround;
    public TileMap? TileMapEdgeDown;
    public TileMap? TileMapEdgeTop;
    public TileMap? TileMapDecorate;
    public TileMap? TileMapBuild;
    public List<Tile> TileEdge = [];
    public List<MazeBlank> Items = [];
    public List<MazeBlank> ItemEvents = [];
    public Tile? TileBlankLight;
    public Tile? TileBlankDark;
    public Dictionary<Vector2Int, MazeBlank> MapBlanks = [];
    public Tile? TileTreasure;

    protected override void OnCreated()
    {
        // A bad entry is logged and skipped; the tiles after it are still indexed, and the first of two tiles on
        // one position keeps it.
        for (int i = 0; i < Items.Count; i++)
        {
            MazeBlank? blank = Items[i];
            if (!blank.IsAlive())
            {
                Log.Error($"MazeGridMgr: entry {i} of Items has no tile; it is skipped.", this);
                continue;
            }

            if (!MapBlanks.TryAdd(blank!.PosXy, blank))
            {
                Log.Error($"MazeGridMgr: \"{blank.Name}\" shares the position {blank.PosXy} with \"{MapBlanks[blank.PosXy].Name}\", which keeps it.", this);
            }
        }
    }

    /// <summary>Clears every tile of the build and decoration layers.</summary>
    public void FixLayer()
    {
        if (TileMapBuild.IsAlive())
        {
            TileMapBuild!.ClearAllTiles();
        }

        if (TileMapDecorate.IsAlive())
        {
            TileMapDecorate!.ClearAllTiles();
        }
    }
}
