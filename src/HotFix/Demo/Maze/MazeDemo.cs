using System.Collections;
using System.Numerics;
using System.Text.Json;
using AudioToolkit;
using Client.battle.world.maps.tiles;
using Engine;
using Engine.UI;
using Skeletal;
using TouchInput;
using Tweening;

namespace HotFix_Project.Demo.Maze;

/// <summary>
/// The maze demo: reads the adventure-map layout, fills the board's tile maps from its pieces (each turned as the
/// piece says), hides what the player has not seen under fog, stands foes and chests on the layout's events and
/// the player's figure on its start. A tap on a tile the figure can reach walks it there cell by cell; a foe on
/// the way is fought, a chest opened, the exit ends the maze, each told in the event window. Reset starts the
/// maze again from the layout. A tile, template or sprite the content lacks is logged once by name and left out.
/// </summary>
internal sealed class MazeDemo : DemoStage
{
    private const float StepSeconds = 0.28f;

    private static readonly Vector2Int[] Neighbours = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    private readonly Dictionary<string, Tile?> _tiles = new(StringComparer.Ordinal);
    private readonly HashSet<Vector2Int> _walkable = [];
    private readonly Dictionary<Vector2Int, string> _events = [];
    private readonly Dictionary<Vector2Int, MazeHero> _foes = [];
    private readonly HashSet<Vector2Int> _seen = [];
    private MazeModeMgr? _mode;
    private MazeGridMgr? _grid;
    private TileMap? _fog;
    private Camera? _camera;
    private AdventureMapData? _layout;
    private AdventureMapData? _play;
    private TouchSelector? _selector;
    private MazeGameView? _hud;
    private MazeEventView? _eventView;
    private TextLabel? _info;
    private Routine? _walk;
    private Vector2Int _role;
    private Vector2Int _start;
    private int _steps;
    private int _treasures;
    private int _turned;

    protected override string LogName => "[DemoMaze]";

    public Vector2Int RolePosition => _role;

    public bool Walking => _walk is { IsRunning: true };

    public Camera? MazeCamera => _camera;

    public MazeGridMgr? Grid => _grid;

    /// <summary>The title of the event window while it shows, else empty.</summary>
    public string EventShown => _eventView is { IsAlive: true } view && view.SceneObject.ActiveInHierarchy ? view.DesTitle?.Text ?? "?" : string.Empty;

    public static MazeDemo Open(Action? onClosed) => Start<MazeDemo>("DemoMaze", onClosed);

    /// <summary>Selects the tile of a cell as a tap on it does.</summary>
    public bool Tap(Vector2Int cell)
    {
        if (_grid is null || !_grid.MapBlanks.TryGetValue(cell, out MazeBlank? blank) || !blank.IsAlive())
        {
            return false;
        }

        if (_selector is { } selector)
        {
            selector.Select(new TouchFinger(TouchManager.MouseFingerIndex, Vector2.Zero), blank);
        }

        return true;
    }

    /// <summary>Hides the event window, as its button does.</summary>
    public void CloseEvent()
    {
        if (_eventView is { IsAlive: true } view)
        {
            view.SceneObject.SetActive(false);
        }
    }

    /// <summary>Starts the maze again from its layout: fog, foes, chests and the figure on its start.</summary>
    public void Reset()
    {
        if (_walk is { IsRunning: true } walk)
        {
            StopRoutine(walk);
        }

        _walk = null;
        CloseEvent();
        if (_layout is not null)
        {
            Apply(_layout);
        }
    }

    /// <summary>Whether a cell lies under the fog.</summary>
    public bool Fogged(Vector2Int cell) => _fog?.HasTile(new Vector3Int(cell.X, cell.Y, 0)) ?? false;

    protected override IEnumerator Run()
    {
        if (Resources is not { } resMgr)
        {
            throw new InvalidOperationException("the resource manager is not ready (the demo needs the debug or formal start)");
        }

        yield return resMgr.LoadSpriteAtlas(MazeNames.FigureAtlas);
        if (!resMgr.AtlasSprites.ContainsKey(MazeNames.FigureAtlas))
        {
            ReportMissing(MazeNames.FigureAtlas, $"the atlas \"{MazeNames.FigureAtlas}\" did not load; the figures show no parts.");
        }

        SceneObject board = Instantiate(MazeNames.Board, Transform)
            ?? throw new InvalidOperationException($"the board template \"{MazeNames.Board}\" is missing");
        TextAsset layoutText = LoadOwned<TextAsset>(MazeNames.Layout, SceneObject, "maze layout")
            ?? throw new InvalidOperationException($"the maze layout \"{MazeNames.Layout}\" is missing");
        _layout = ReadLayout(layoutText.Text);

        // Awake now: the board indexes its tiles and the mode manager becomes the one tiles report to.
        board.SetActive(true);
        _mode = board.GetComponent<MazeModeMgr>() ?? throw new InvalidOperationException($"the board template \"{MazeNames.Board}\" has no MazeModeMgr");
        _grid = board.GetComponentInChildren<MazeGridMgr>() ?? throw new InvalidOperationException($"the board template \"{MazeNames.Board}\" has no MazeGridMgr");
        _camera = _mode.Camera;
        _fog = _grid.Mask?.GetComponent<TileMap>();
        if (_layout.MapSizeX > _grid.SizeX || _layout.MapSizeY > _grid.SizeY)
        {
            ReportMissing("size", $"the layout is {_layout.MapSizeX} x {_layout.MapSizeY} cells, the board {_grid.SizeX} x {_grid.SizeY}; cells off the board are left out.");
        }

        _grid.TileBlankDark = TileOf(MazeNames.FogSprite);
        _grid.TileTreasure = TileOf(MazeNames.OpenChestSprite);
        SetUpFigure(_mode.MazeRole);
        _mode.OnSelectBlankAction = OnSelectBlank;
        _selector = board.AddComponent<TouchSelector>();
        _selector.Camera = _camera;
        _selector.DeselectWithNothing = false;
        TouchManager.OnFingerTap += OnTap;
        Apply(_layout);

        yield return OpenView(MazeNames.GameView, WireHud);
        yield return OpenView(MazeNames.EventView, view =>
        {
            _eventView = view as MazeEventView;
            if (_eventView?.BtnSlots.FirstOrDefault() is { } ok)
            {
                Listen(ok, CloseEvent);
            }

            view.SceneObject.SetActive(false);
        });
        Ready = true;
        Note("ready");
    }

    protected override void OnClosing() => TouchManager.OnFingerTap -= OnTap;

    protected override void OnLateUpdate()
    {
        // The camera follows the figure up and down the board, inside the board's rows.
        if (_camera is not { IsAlive: true } camera || _mode?.MazeRole?.HoldArea is not { } role || _grid is null)
        {
            return;
        }

        float half = camera.OrthographicSize;
        float low = half - (MazeGridMgr.CellDis * 2.2f);
        float high = (MazeGridMgr.CellDis * (_grid.SizeY + 1.6f)) - half;
        float target = Math.Clamp(role.Transform.Position.Y, low, Math.Max(low, high));
        Vector3 at = camera.Transform.Position;
        float t = 1f - MathF.Exp(-6f * Time.DeltaTime);
        camera.Transform.Position = new Vector3(at.X, MathUtil.Lerp(at.Y, target, t), at.Z);
    }

    private AdventureMapData ReadLayout(string text)
    {
        try
        {
            AdventureMapData? data = JsonMapper.ToObject<AdventureMapData>(text);
            return data ?? throw new InvalidOperationException($"the maze layout \"{MazeNames.Layout}\" is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"the maze layout \"{MazeNames.Layout}\" cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Fills the board from a layout: its tile maps, the walkable cells, the events, the foes and the fog.</summary>
    private void Apply(AdventureMapData layout)
    {
        MazeGridMgr grid = _grid!;

        // The play works on a copy: what it adds (the cells walked) never reaches the layout it was read from.
        _play = layout.Clone();
        _play.MapDataDic["walked"] = [];
        grid.FixLayer();
        foreach (TileMap? map in new[] { grid.TileMapGround, grid.TileMapEdgeDown, grid.TileMapEdgeTop })
        {
            map?.ClearAllTiles();
        }

        foreach (MazeHero foe in _foes.Values)
        {
            if (foe.IsAlive())
            {
                Destroy(foe.HoldRender?.Transform.Parent?.SceneObject ?? foe.SceneObject);
            }
        }

        _foes.Clear();
        _walkable.Clear();
        _events.Clear();
        _seen.Clear();
        _turned = 0;
        var blocked = new HashSet<Vector2Int>();
        foreach ((string _, string key, int _) in MazeLayout.Maps)
        {
            TileMap? map = MapOf(key);
            foreach (MapDataBase piece in Pieces(layout, key))
            {
                Vector2Int cell = new(piece.X, piece.Y);
                if (map is null || TileOf(piece.ImageName) is not { } tile)
                {
                    continue;
                }

                var position = new Vector3Int(piece.X, piece.Y, 0);
                map.SetTile(position, tile);
                if (piece.FlipX || piece.FlipY || piece.FlipZ)
                {
                    TilemapHelp.FlipSpriteAngle(map, position, piece.FlipX, piece.FlipY, piece.FlipZ, piece.Angle);
                    _turned++;
                }

                if (key == MazeNames.GroundKey && OnBoard(cell))
                {
                    _walkable.Add(cell);
                }
                else if (key is MazeNames.BuildKey or MazeNames.DecorateKey)
                {
                    blocked.Add(cell);
                }
            }
        }

        foreach (MapDataBase piece in Pieces(layout, MazeNames.EventKey))
        {
            var cell = new Vector2Int(piece.X, piece.Y);
            _events[cell] = piece.ConfigGuidId;
            if (piece.ConfigGuidId == MazeNames.StartEvent)
            {
                _start = cell;
            }

            // A chest or the exit stands on its cell but can be walked onto.
            blocked.Remove(cell);
            string kind = piece.ConfigGuidId.Split(':')[0];
            if (kind is MazeNames.EnemyEvent or MazeNames.BossEvent)
            {
                PlaceFoe(cell, kind == MazeNames.BossEvent);
            }
        }

        _walkable.ExceptWith(blocked);
        grid.StartPos = _start;
        _role = _start;
        _steps = 0;
        _treasures = 0;
        if (_mode?.MazeRole?.HoldArea is { } role)
        {
            role.Transform.LocalPosition = MazeLayout.CellCentre(_start.X, _start.Y);
            _mode.MazeRole.Idle();
        }

        if (_camera is { } camera)
        {
            camera.Transform.Position = new Vector3(camera.Transform.Position.X, MazeLayout.CellCentre(0, _start.Y).Y, camera.Transform.Position.Z);
        }

        Look(_start);
        ShowInfo();
        Note($"layout {layout.Id} {layout.MapSizeX}x{layout.MapSizeY}: {_walkable.Count} walkable cells, {_events.Count} events, {_turned} tiles turned");
    }

    private static IEnumerable<MapDataBase> Pieces(AdventureMapData layout, string key) =>
        layout.MapDataDic.TryGetValue(key, out List<MapDataBase>? pieces) ? pieces.Where(p => p is not null) : [];

    private TileMap? MapOf(string key) => key switch
    {
        MazeNames.GroundKey => _grid!.TileMapGround,
        MazeNames.EdgeDownKey => _grid!.TileMapEdgeDown,
        MazeNames.EdgeTopKey => _grid!.TileMapEdgeTop,
        MazeNames.DecorateKey => _grid!.TileMapDecorate,
        MazeNames.BuildKey => _grid!.TileMapBuild,
        _ => null,
    };

    private bool OnBoard(Vector2Int cell) => _grid is { } grid && cell.X >= 0 && cell.Y >= 0 && cell.X < grid.SizeX && cell.Y < grid.SizeY;

    /// <summary>One tile per sprite name, shared by every cell that shows it; a sprite the content lacks is logged once and gives none.</summary>
    private Tile? TileOf(string name)
    {
        if (_tiles.TryGetValue(name, out Tile? known))
        {
            return known;
        }

        Tile? tile = null;
        if (Resources is { } resMgr && (resMgr.MapImage.ContainsKey(name) || resMgr.CheckExist(name)))
        {
            tile = new Tile { Name = name };
            tile.SetSprite(name);
        }
        else
        {
            ReportMissing("tile " + name, $"the tile \"{name}\" is in no loaded atlas and not in the asset index; its cells are left empty.");
        }

        _tiles[name] = tile;
        return tile;
    }

    private void PlaceFoe(Vector2Int cell, bool boss)
    {
        string prototypeName = boss ? "PreBoss" : "PreEnemy";
        Transform? prototype = _mode?.Transform.Find("Figures/" + prototypeName);
        if (prototype is null)
        {
            ReportMissing(prototypeName, $"the board has no foe \"{prototypeName}\"; the event at {cell} has no figure.");
            return;
        }

        SceneObject foe = ObjectTemplate.FromObject(prototype.SceneObject).Instantiate(prototype.Parent);
        foe.Name = (boss ? "Boss" : "Foe") + "_" + cell.X + "_" + cell.Y;
        foe.Transform.LocalPosition = MazeLayout.CellCentre(cell.X, cell.Y);
        foe.SetActive(true);
        if (foe.GetComponentInChildren<MazeHero>() is { } figure)
        {
            SetUpFigure(figure);
            if (figure.SkeletonAnimation?.Skeleton is { } body)
            {
                body.ScaleX = -1f;
            }

            _foes[cell] = figure;
        }
    }

    /// <summary>Wires a figure's skeleton events to its animation states, as the battle does; a skeleton that did not load is logged once.</summary>
    private void SetUpFigure(FighterAni? figure)
    {
        if (figure?.SkeletonAnimation is not { } skeleton)
        {
            return;
        }

        if (!skeleton.IsValid || skeleton.AnimationState is not { } state)
        {
            ReportMissing("skeleton " + skeleton.SkeletonDataAsset?.Name, $"the skeleton of \"{figure.SceneObject.Name}\" did not load; it is shown without it.");
            return;
        }

        state.Data.DefaultMix = 0.1f;
        figure.SetEvent();
        figure.ResetState();
        state.Event += figure.AniEvent;
    }

    private void OnTap(TouchFinger finger)
    {
        if (!Ready || finger.StartedOverGui || _selector is null)
        {
            return;
        }

        _selector.SelectScreenPosition(finger);
    }

    /// <summary>A tile was selected: the figure walks there along the cells it has seen, when it can.</summary>
    private void OnSelectBlank(MazeBlank blank)
    {
        // The selection is only a request: the next tap on the same tile must be heard again.
        _selector?.Deselect();
        Vector2Int cell = blank.PosXy;
        if (Walking || !string.IsNullOrEmpty(EventShown))
        {
            return;
        }

        ShowClick(cell);
        List<Vector2Int>? path = _walkable.Contains(cell) && _seen.Contains(cell) ? FindPath(_role, cell) : null;
        if (path is null || path.Count == 0)
        {
            Note($"blocked {cell}");
            return;
        }

        _walk = StartRoutine(DemoRoutine.Guard(Walk(path), Fail));
    }

    private void ShowClick(Vector2Int cell)
    {
        if (_mode?.ObjClickTip is not { } tip)
        {
            return;
        }

        tip.Transform.LocalPosition = MazeLayout.CellCentre(cell.X, cell.Y);
        tip.SetActive(true);
        Transform t = tip.Transform;
        Tweens.Kill(t);
        t.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(1.1f, 1.1f, 1f), 0.3f).SetTarget(t)
            .OnComplete(() => tip.SetActive(false));
    }

    /// <summary>The shortest way over seen, walkable cells; a foe stands in the way until fought, so a way ends on one.</summary>
    private List<Vector2Int>? FindPath(Vector2Int from, Vector2Int to)
    {
        var previous = new Dictionary<Vector2Int, Vector2Int> { [from] = from };
        var queue = new Queue<Vector2Int>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            Vector2Int at = queue.Dequeue();
            if (at == to)
            {
                var path = new List<Vector2Int>();
                for (Vector2Int step = to; step != from; step = previous[step])
                {
                    path.Add(step);
                }

                path.Reverse();
                return path;
            }

            if (at != from && _foes.ContainsKey(at))
            {
                continue;
            }

            foreach (Vector2Int d in Neighbours)
            {
                Vector2Int next = new(at.X + d.X, at.Y + d.Y);
                if (_walkable.Contains(next) && _seen.Contains(next) && previous.TryAdd(next, at))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }

    private IEnumerator Walk(List<Vector2Int> path)
    {
        MazeRole? role = _mode?.MazeRole;
        Transform? body = role?.HoldArea?.Transform;
        if (role is null || body is null)
        {
            yield break;
        }

        Note($"walk {_role} -> {path[^1]}");
        foreach (Vector2Int cell in path)
        {
            bool? foughtBoss = null;
            if (_foes.TryGetValue(cell, out MazeHero? foe))
            {
                role.Idle();
                foughtBoss = _events.GetValueOrDefault(cell, string.Empty).StartsWith(MazeNames.BossEvent, StringComparison.Ordinal);
                yield return Fight(role, foe, cell);
            }

            Vector3 from = body.LocalPosition;
            Vector3 to = MazeLayout.CellCentre(cell.X, cell.Y);
            if (role.SkeletonAnimation?.Skeleton is { } skeleton && Math.Abs(to.X - from.X) > 0.01f)
            {
                skeleton.ScaleX = to.X < from.X ? -1f : 1f;
            }

            WalkLoop(role);
            float start = Time.GameTime;
            while (Time.GameTime - start < StepSeconds)
            {
                body.LocalPosition = Vector3.Lerp(from, to, (Time.GameTime - start) / StepSeconds);
                yield return null;
            }

            body.LocalPosition = to;
            _role = cell;
            _steps++;
            _play?.MapDataDic["walked"].Add(new MapDataBase { X = cell.X, Y = cell.Y });
            Play("sfx_step");
            Look(cell);
            ShowInfo();
            if (foughtBoss is { } boss)
            {
                // The walk ends on the foe's cell, with the news of the fight.
                ShowEvent(boss ? "首领倒下 Boss defeated" : "战斗胜利 Victory", boss ? "迷宫的守护者倒下了。\nThe maze's keeper falls." : "击退了一个敌人。\nA foe is beaten.", boss ? "maze_boss" : "maze_foe");
                break;
            }

            if (_events.TryGetValue(cell, out string? what) && Arrive(cell, what))
            {
                break;
            }
        }

        role.Idle();
        _walk = null;
    }

    /// <summary>The walk loop on track 0, left running from one step to the next.</summary>
    private static void WalkLoop(FighterAni figure)
    {
        if (figure.SkeletonAnimation?.AnimationState is { } state && state.Data.SkeletonData.FindAnimation(MazeNames.WalkAnimation) is not null
            && state.GetCurrent(0)?.Animation.Name != MazeNames.WalkAnimation)
        {
            state.SetAnimation(0, MazeNames.WalkAnimation, true);
        }
    }

    /// <summary>The figure strikes, the foe is hurt and falls, and its cell is free to step on.</summary>
    private IEnumerator Fight(MazeRole role, MazeHero foe, Vector2Int cell)
    {
        Note($"fight {_events.GetValueOrDefault(cell)} {cell}");
        role.Attack();
        Play("sfx_slash");
        yield return DemoRoutine.Seconds(0.35f);
        foe.Hurt();
        Play("sfx_hit");
        yield return DemoRoutine.Seconds(0.35f);
        foe.Die();
        yield return DemoRoutine.Seconds(0.7f);
        _foes.Remove(cell);
        Destroy(foe.HoldRender?.Transform.Parent?.SceneObject ?? foe.SceneObject);
        _events.Remove(cell);
    }

    /// <summary>What the cell held happens; answers whether the walk stops here.</summary>
    private bool Arrive(Vector2Int cell, string what)
    {
        switch (what)
        {
            case MazeNames.TreasureEvent:
                _treasures++;
                _events.Remove(cell);
                if (_grid?.TileMapBuild is { } build && _grid.TileTreasure is { } opened)
                {
                    build.SetTile(new Vector3Int(cell.X, cell.Y, 0), opened);
                }

                Play("sfx_magic");
                Note($"treasure {cell}");
                ShowInfo();
                ShowEvent("宝箱 Treasure", "获得 金币 x100\nFound 100 gold.", MazeNames.OpenChestSprite);
                return true;
            case MazeNames.ExitEvent:
                Play("sfx_win");
                Note($"exit {cell}");
                ShowEvent("出口 Exit", $"走出了迷宫!{_steps} 步, {_treasures} 个宝箱\nOut in {_steps} steps.", "maze_exit");
                return true;
            default:
                return false;
        }
    }

    /// <summary>The figure sees its cell and the eight around it: their fog lifts, and the cells next to it it can step on are marked.</summary>
    private void Look(Vector2Int at)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                _seen.Add(new Vector2Int(at.X + dx, at.Y + dy));
            }
        }

        if (_fog is { } fog && _grid is { } grid)
        {
            fog.ClearAllTiles();
            if (grid.TileBlankDark is { } dark)
            {
                for (int y = 0; y < grid.SizeY; y++)
                {
                    for (int x = 0; x < grid.SizeX; x++)
                    {
                        if (!_seen.Contains(new Vector2Int(x, y)))
                        {
                            fog.SetTile(new Vector3Int(x, y, 0), dark);
                        }
                    }
                }
            }

            foreach (MazeBlank blank in grid.MapBlanks.Values)
            {
                Vector2Int p = blank.PosXy;
                bool next = Math.Abs(p.X - at.X) + Math.Abs(p.Y - at.Y) == 1 && _walkable.Contains(p);
                GameHelp.SetActiveWhenNeeded(blank.SpTip?.SceneObject, next);
            }
        }
    }

    private void WireHud(View view)
    {
        _hud = view as MazeGameView;
        if (_hud is null)
        {
            ReportMissing("MazeGameView#type", $"the view \"{view.Name}\" is no maze view; the maze shows without its buttons.");
            return;
        }

        Listen(_hud.BtnSlots.ElementAtOrDefault(0), Close);
        Listen(_hud.BtnSlots.ElementAtOrDefault(1), Reset);
        _info = Part<TextLabel>(view, MazeViewLayouts.InfoRef);
        ShowInfo();
    }

    private void ShowInfo()
    {
        if (_info is { } info)
        {
            info.Text = $"步数 {_steps}  宝箱 {_treasures}";
        }
    }

    /// <summary>Opens the event window with a title, a text and the picture of what happened (a sprite of the tiles).</summary>
    private void ShowEvent(string title, string text, string picture)
    {
        Note("event " + title);
        if (_eventView is not { IsAlive: true } view)
        {
            return;
        }

        if (view.DesTitle is { } label)
        {
            label.Text = title;
        }

        if (view.DesInfo is { } info)
        {
            info.Text = text;
        }

        if (view.ImageBuilding is { } image && Resources is { } resMgr && (resMgr.MapImage.ContainsKey(picture) || resMgr.CheckExist(picture)))
        {
            image.Color = Color.White;
            image.SetSprite(picture);
        }

        view.SceneObject.SetActive(true);
    }

    private static void Play(string sound)
    {
        if (AudioSystem.HasMain)
        {
            AudioSystem.Play(sound);
        }
    }
}
