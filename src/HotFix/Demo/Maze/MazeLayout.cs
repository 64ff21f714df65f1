using System.Numerics;
using Client.battle.world.maps.tiles;
using Engine;
using Skeletal;
using static HotFix_Project.Demo.DemoParts;

namespace HotFix_Project.Demo.Maze;

/// <summary>
/// The tree of the maze demo's template, without behaviour: the maze board (its five tile maps, ground, lower
/// and upper edge, decoration and buildings, which the script fills from the adventure-map layout; a fog map over
/// them; one selectable tile per cell with its reachable mark), the player's figure, two hidden foes the script
/// copies onto the layout's events, the click marker and the maze camera. The tree is captured asleep: the board
/// indexes its tiles when it is created, in the client. The content builder captures it into the "maze" bundle.
/// </summary>
internal static class MazeLayout
{
    public const int GroundOrder = -100;
    public const int EdgeOrder = -95;
    public const int DecorateOrder = -60;
    public const int BuildOrder = -50;
    public const int TipOrder = -40;
    public const int FigureOrder = 10;
    public const int FogOrder = 100;
    public const int ClickOrder = 110;

    /// <summary>Tile maps in layer order, with their layout keys.</summary>
    public static readonly (string Name, string Key, int Order)[] Maps =
    [
        ("Ground", MazeNames.GroundKey, GroundOrder),
        ("EdgeDown", MazeNames.EdgeDownKey, EdgeOrder),
        ("EdgeTop", MazeNames.EdgeTopKey, EdgeOrder),
        ("Decorate", MazeNames.DecorateKey, DecorateOrder),
        ("Build", MazeNames.BuildKey, BuildOrder),
    ];

    public static IEnumerable<(string Name, Func<SceneObject> Build)> All(DemoAssetRefs refs)
    {
        yield return (MazeNames.Board, () => Board(refs));
    }

    /// <summary>The centre of board cell (x, y) in the board's space.</summary>
    public static Vector3 CellCentre(int x, int y) => new((x + 0.5f) * MazeGridMgr.CellDis, (y + 0.5f) * MazeGridMgr.CellDis, 0f);

    public static SceneObject Board(DemoAssetRefs refs)
    {
        var root = new SceneObject(MazeNames.Board);
        root.SetActive(false);
        MazeModeMgr mode = root.AddComponent<MazeModeMgr>();

        SceneObject gridObject = Child("Grid", root.Transform, Vector3.Zero);
        MazeGridMgr grid = gridObject.AddComponent<MazeGridMgr>();
        grid.SizeX = 7;
        grid.SizeY = 16;
        mode.HoldEnable = gridObject;
        SceneObject maps = Child("Maps", gridObject.Transform, Vector3.Zero);
        var tileMaps = new List<TileMap>();
        for (int i = 0; i < Maps.Length; i++)
        {
            (string name, string _, int order) = Maps[i];
            SceneObject mapObject = Child(name, maps.Transform, Vector3.Zero);
            TileMap map = mapObject.AddComponent<TileMap>();
            map.CellSize = new Vector2(MazeGridMgr.CellDis, MazeGridMgr.CellDis);
            mapObject.AddComponent<TileMapRenderer>().SortingOrder = order;
            mapObject.AddComponent<TilemapLayer>().Layer = i;
            tileMaps.Add(map);
        }

        grid.TileMapGround = tileMaps[0];
        grid.TileMapEdgeDown = tileMaps[1];
        grid.TileMapEdgeTop = tileMaps[2];
        grid.TileMapDecorate = tileMaps[3];
        grid.TileMapBuild = tileMaps[4];

        SceneObject fog = Child("Fog", gridObject.Transform, Vector3.Zero);
        TileMap fogMap = fog.AddComponent<TileMap>();
        fogMap.CellSize = new Vector2(MazeGridMgr.CellDis, MazeGridMgr.CellDis);
        fog.AddComponent<TileMapRenderer>().SortingOrder = FogOrder;
        grid.Mask = fog;

        SceneObject blanks = Child("Blanks", gridObject.Transform, Vector3.Zero);
        grid.GridParent = blanks.Transform;
        SceneObject tipTemplate = Piece("PreTips", gridObject.Transform, refs.LooseSprite("maze_tip"), Vector3.Zero, 1f, TipOrder).SceneObject;
        tipTemplate.SetActive(false);
        grid.PreTips = tipTemplate;
        for (int y = 0; y < grid.SizeY; y++)
        {
            for (int x = 0; x < grid.SizeX; x++)
            {
                grid.Items.Add(Blank(refs, blanks.Transform, x, y, (y * grid.SizeX) + x));
            }
        }

        grid.PreItem = grid.Items[0].SceneObject;

        SceneObject figures = Child("Figures", root.Transform, Vector3.Zero);
        mode.MazeRole = Role(refs, figures.Transform);
        Foe(refs, figures.Transform, "PreEnemy", MazeNames.EnemyHero, 0.85f, boss: false);
        Foe(refs, figures.Transform, "PreBoss", MazeNames.BossHero, 1.05f, boss: true);

        SceneObject click = Piece("ClickTip", root.Transform, refs.LooseSprite("maze_click"), Vector3.Zero, 1.1f, ClickOrder).SceneObject;
        click.SetActive(false);
        mode.ObjClickTip = click;

        SceneObject cameraObject = Child("MazeCamera", root.Transform, new Vector3(CellCentre(3, 0).X, 8f, -10f));
        cameraObject.Tag = "MainCamera";
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = MazeNames.CameraSize;
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.13f, 1f);
        mode.Camera = camera;

        Sounds(refs, "MazeSounds", [("sfx_step", false, 0.5f), ("sfx_slash", false, 0.8f), ("sfx_hit", false, 0.8f), ("sfx_win", false, 0.7f), ("sfx_magic", false, 0.6f)])
            .Transform.SetParent(root.Transform, false);
        return root;
    }

    /// <summary>One selectable tile at its cell's centre, with its reachable mark (hidden until the script shows it).</summary>
    private static MazeBlank Blank(DemoAssetRefs refs, Transform parent, int x, int y, int index)
    {
        SceneObject tile = Child($"Blank{x}_{y}", parent, CellCentre(x, y));
        MazeBlank blank = tile.AddComponent<MazeBlank>();
        blank.PosXy = new Vector2Int(x, y);
        blank.Index = index;
        blank.TileId = $"{x}_{y}";
        blank.HitSize = new Vector2(MazeGridMgr.CellDis, MazeGridMgr.CellDis);
        SpriteRenderer tip = Piece("Tip", tile.Transform, refs.LooseSprite("maze_tip"), Vector3.Zero, 1f, TipOrder);
        tip.Color = new Color(1f, 1f, 1f, 0.8f);
        tip.SceneObject.SetActive(false);
        blank.SpTip = tip;
        return blank;
    }

    /// <summary>The player's figure with its ring; its animation states are those of the battle's figures.</summary>
    private static MazeRole Role(DemoAssetRefs refs, Transform parent)
    {
        SceneObject role = Child("Role", parent, CellCentre(3, 1));
        SceneObject ring = Piece("Tip", role.Transform, refs.LooseSprite("maze_ring"), new Vector3(0, -0.42f, 0), 0.9f, TipOrder + 1).SceneObject;
        SceneObject spine = Child("Spine", role.Transform, new Vector3(0, -0.5f, 0), 0.9f);
        SkeletonAnimation skeleton = Skeleton(refs, spine, MazeNames.RoleHero);
        MazeRole figure = spine.AddComponent<MazeRole>();
        figure.SkeletonAnimation = skeleton;
        figure.Tip = ring;
        figure.HoldArea = role;
        return figure;
    }

    /// <summary>A hidden foe the script copies onto an event: its figure, a mark above it, a crown for a boss.</summary>
    private static void Foe(DemoAssetRefs refs, Transform parent, string name, string hero, float scale, bool boss)
    {
        SceneObject foe = Child(name, parent, Vector3.Zero);
        foe.SetActive(false);
        SceneObject spine = Child("Spine", foe.Transform, new Vector3(0, -0.5f, 0), scale);
        SkeletonAnimation skeleton = Skeleton(refs, spine, hero);
        MazeHero figure = spine.AddComponent<MazeHero>();
        figure.SkeletonAnimation = skeleton;
        figure.Info = boss ? "首领 Boss" : "敌人 Foe";
        figure.HoldRender = spine;
        figure.ImageTip = Piece("Mark", foe.Transform, refs.LooseSprite(boss ? "maze_boss" : "maze_foe"), new Vector3(0, boss ? 1.5f : 1.2f, 0), 0.55f, FigureOrder + 40);
        if (boss)
        {
            figure.BossTip = Piece("Crown", foe.Transform, refs.LooseSprite("maze_ring"), new Vector3(0, -0.42f, 0), 1.15f, TipOrder + 1, new Color(1f, 0.45f, 0.4f, 1f)).SceneObject;
        }
    }

    private static SkeletonAnimation Skeleton(DemoAssetRefs refs, SceneObject spine, string hero)
    {
        SkeletonAnimation skeleton = spine.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = refs.Skeleton(hero + "_skeleton.json");
        skeleton.loop = true;
        skeleton.AnimationName = FighterAni.IdleName;
        skeleton.SortingOrder = FigureOrder;
        return skeleton;
    }
}
