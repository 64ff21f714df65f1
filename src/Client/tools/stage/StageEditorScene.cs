using System.Globalization;
using System.Numerics;
using Client.battle.world.maps.tiles;
using Client.ui.framework;
using Engine;
using Engine.UI;
using Game;

namespace Client.tools.stage;

/// <summary>
/// Builds the stage editor as a tool scene by code: a camera over the board, the editor object with
/// <see cref="StageEditorMgr"/> and <see cref="StageChapterEditor"/>, the board's three tile maps (ground,
/// monsters, boss markers) with renderers, generated tile sprites, a <see cref="StageDataObject"/> with one tile
/// per demo hero, a status line, a message line and a key help line. The stage data comes from script code, as
/// in the editor: the board's <see cref="StageEditorMgr.SetStoryMode"/> runs the editor's script build when it
/// is there; without it (or when it fails, which the message line says) the scene's own small demo set is used.
/// Register it with <c>SceneManager.Register(StageEditorScene.SceneName, StageEditorScene.Build)</c>.
/// </summary>
/// <remarks>
/// Keys, each calling one of the editor's public operations:
/// <list type="bullet">
/// <item>Right / Left: next / previous stage. Up / Down: first stage of the next / previous chapter.</item>
/// <item>1, 2, 3, 4: the same stage of race "Hum", "Night", "UnDead", "Demon".</item>
/// <item>S: write the board into the stage and mark it for export. F: move misplaced monsters onto default seats.</item>
/// <item>Left click: select a board cell. I / K / J / L: move the selected monster up / down / left / right.</item>
/// <item>B: toggle the boss mark of the selected cell (then save and redraw). E: log the stage export.</item>
/// </list>
/// </remarks>
public static class StageEditorScene
{
    public const string SceneName = "stage_editor";

    /// <summary>Name of the root object that carries the board and the chapter browser; its layers are its children "Ground", "Monster" and "Tip".</summary>
    public const string EditorObjectName = "StageEditor";

    /// <summary>The keys, as the help line shows them.</summary>
    public const string KeyHelp = "←→ 关卡  ↑↓ 章节  1-4 种族  点击 选择  IJKL 移动  B 首领  S 保存  F 修正位置  E 导出";

    private const int TilePixels = 100;

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 7.5f;
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.18f, 1f);

        // Cells -3..3 by -4..4 with the pivot at each cell's centre: the board's middle is (0.5, 0.5).
        cameraObject.Transform.Position = new Vector3(0.5f, 0.5f, -10f);

        var editor = new SceneObject(EditorObjectName);
        StageDataObject data = CreateDemoAsset();
        StageEditorMgr board = editor.AddComponent<StageEditorMgr>();
        board.StageDataObject = data;
        board.Mode = StageEditorMode.StageStory;
        board.TileMapGround = Layer("Ground", editor.Transform, 0);
        board.TileMapMonster = Layer("Monster", editor.Transform, 1);
        board.TileMapTip = Layer("Tip", editor.Transform, 2);
        board.TileBlank = MakeTile("blank", SquareTexture("blank", new Color32(92, 150, 84, 255)));
        board.TileBlankWater = MakeTile("water", SquareTexture("water", new Color32(60, 110, 200, 255)));
        board.TileBoss = MakeTile("boss", RingTexture("boss", new Color32(240, 60, 50, 255)));

        StageChapterEditor chapters = editor.AddComponent<StageChapterEditor>();
        chapters.StageDataObject = data;
        chapters.Race = "人族";

        // The selection is a square frame at the cell's edge, so the boss ring inside the cell stays in sight.
        var marker = new SceneObject("Selection");
        marker.Transform.SetParent(editor.Transform, worldPositionStays: false);
        SpriteRenderer markerRenderer = marker.AddComponent<SpriteRenderer>();
        markerRenderer.Sprite = Sprite.Create(FrameTexture("selection", new Color32(255, 230, 40, 255)), TilePixels);
        markerRenderer.SortingOrder = 3;
        marker.SetActive(false);

        Canvas canvas = UiRootFactory.CreateCanvas("StageEditorCanvas");
        TextLabel status = UIObjects.Label("Status", canvas.Transform, string.Empty, 24, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(720, 100));
        status.RaycastTarget = false;
        TextLabel messageLabel = UIObjects.Label("Message", canvas.Transform, string.Empty, 22, new Vector2(0.5f, 1f), new Vector2(0, -145), new Vector2(700, 64));
        messageLabel.RaycastTarget = false;
        EditorStatusLine message = messageLabel.SceneObject.AddComponent<EditorStatusLine>();
        message.Label = messageLabel;
        TextLabel help = UIObjects.Label("Help", canvas.Transform, KeyHelp, 20, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(720, 70));
        help.RaycastTarget = false;
        help.Color = new Color(0.7f, 0.74f, 0.8f, 1f);

        StageEditorKeys keys = editor.AddComponent<StageEditorKeys>();
        keys.Board = board;
        keys.Chapters = chapters;
        keys.Camera = camera;
        keys.Marker = marker;
        keys.Status = status;
        keys.Message = message;

        LoadStageData(board, data, message);
        board.CreateTileMap();
        if (data.AllStageData.Count > 0)
        {
            board.LoadStage(data.AllStageData[0].GuidId);
        }

        chapters.UpdateInfo();
        keys.Refresh();
    }

    /// <summary>
    /// Fills <paramref name="data"/> the editor's way, through script code (the editor's build of the script
    /// assembly and its "LoadData"), and falls back on the scene's demo stages when there is no such build or
    /// it fails; the message line says which.
    /// </summary>
    private static void LoadStageData(StageEditorMgr board, StageDataObject data, EditorStatusLine message)
    {
        if (File.Exists(StageEditorMgr.EditorBuildDll) && File.Exists(StageEditorMgr.EditorBuildPdb))
        {
            try
            {
                board.SetStoryMode();
            }
            catch (Exception e)
            {
                Log.Error($"StageEditor: the editor's script build could not load the stage data ({e.GetType().Name}: {e.Message}); the demo stages are shown.");
            }

            if (data.AllStageData.Count > 0)
            {
                message.Show($"关卡数据来自脚本 (LoadData)：{data.AllStageData.Count} 个关卡");
                return;
            }
        }
        else
        {
            message.Show($"没有脚本构建 {StageEditorMgr.EditorBuildDll}：显示内置示例关卡");
        }

        FillDemoStages(data);
    }

    /// <summary>The editor's data asset as the demo brings it: one tile per demo hero, named by the hero's id.</summary>
    public static StageDataObject CreateDemoAsset()
    {
        var data = new StageDataObject { Name = "StageDataObject" };
        foreach ((string id, string _, StageDataObject.StageEditorCharacter _, Color32 color) in DemoHeroes)
        {
            data.AllTiles.Add(MakeTile(id, DiscTexture(id, color)));
        }

        return data;
    }

    /// <summary>
    /// A small data asset for the demo board: six heroes (one per piece class) with their tiles, a few
    /// human stages over three chapters and a couple of elven twins; one stage has a monster off the
    /// monster area, for the position fix to move.
    /// </summary>
    public static StageDataObject CreateDemoData()
    {
        StageDataObject data = CreateDemoAsset();
        FillDemoStages(data);
        return data;
    }

    private static readonly (string Id, string Name, StageDataObject.StageEditorCharacter Job, Color32 Color)[] DemoHeroes =
    [
        ("h01", "骑士", StageDataObject.StageEditorCharacter.兵, new Color32(200, 200, 210, 255)),
        ("h02", "弓手", StageDataObject.StageEditorCharacter.炮, new Color32(230, 180, 60, 255)),
        ("h03", "骑兵", StageDataObject.StageEditorCharacter.马, new Color32(170, 110, 60, 255)),
        ("h04", "战车", StageDataObject.StageEditorCharacter.车, new Color32(110, 110, 120, 255)),
        ("h05", "法师", StageDataObject.StageEditorCharacter.相, new Color32(150, 80, 220, 255)),
        ("h06", "刺客", StageDataObject.StageEditorCharacter.刺, new Color32(40, 40, 40, 255)),
    ];

    /// <summary>The scene's own demo stages, hero cache and skills, for a run without the editor's script build.</summary>
    private static void FillDemoStages(StageDataObject data)
    {
        data.AllSkill = ["火球", "治疗", "护盾"];
        data.StageCacheData.Clear();
        foreach ((string id, string name, StageDataObject.StageEditorCharacter job, Color32 _) in DemoHeroes)
        {
            data.StageCacheData.Add(new StageCacheData { HeroId = id, HeroName = name, Job = job });
        }

        StageData[] human =
        [
            DemoStage("Hum_01_01", 1, 1, "CastleHum", ("b骑士", -1, 3), ("弓手", 0, 4), ("骑士", 1, 3)),
            DemoStage("Hum_01_02", 1, 2, "帝国城堡", ("骑兵", -2, 2), ("b战车", 0, 3), ("法师", 2, 4)),
            DemoStage("Hum_02_01", 2, 1, "CastleNeutral", ("刺客", -3, 1), ("b法师", 0, 4), ("骑士", 3, 1), ("弓手", 1, -2)),
            DemoStage("Hum_03_01", 3, 1, string.Empty, ("b刺客", 0, 2), ("战车", -1, 4), ("战车", 1, 4)),
        ];
        human[0].EnemyAddSkill = ["Boss_火球:5|爆裂", "Team_护盾:2"];
        human[1].PlayerAddSkill = ["Team_治疗:1"];
        StageData[] elven =
        [
            DemoStage("Night_01_01", 1, 1, "CastleNight", ("b弓手", 0, 3), ("骑兵", -2, 2)),
            DemoStage("Night_02_01", 2, 1, "CastleNight", ("法师", 0, 4), ("b刺客", 2, 2)),
        ];
        data.HumStageData.AddRange(human);
        data.NightStageData.AddRange(elven);
        data.AllStageData.AddRange(human);
        data.AllStageData.AddRange(elven);
    }

    private static StageData DemoStage(string id, int chapter, int num, string castle, params (string Name, int X, int Y)[] line)
    {
        var stage = new StageData { GuidId = id, Chapter = chapter, Num = num, CastleId = castle, BossLv = 10 * chapter, MonsterLv = (10 * chapter) - 2 };
        foreach ((string name, int x, int y) in line)
        {
            stage.Monsters.Add(name);
            stage.Pos.Add(new Vector2Int(x, y));
        }

        return stage;
    }

    private static TileMap Layer(string name, Transform parent, int order)
    {
        var layer = new SceneObject(name);
        layer.Transform.SetParent(parent, worldPositionStays: false);
        TileMap map = layer.AddComponent<TileMap>();
        layer.AddComponent<TileMapRenderer>().SortingOrder = order;
        return map;
    }

    private static Tile MakeTile(string name, Texture texture) =>
        new() { Name = name, Sprite = Sprite.Create(texture, TilePixels) };

    // A cell-sized square with a darker rim, so neighbouring cells stay apart.
    private static Texture SquareTexture(string name, Color32 color)
    {
        var rim = new Color32((byte)(color.R * 2 / 3), (byte)(color.G * 2 / 3), (byte)(color.B * 2 / 3), color.A);
        return Paint(name, (x, y) => x < 4 || y < 4 || x >= TilePixels - 4 || y >= TilePixels - 4 ? rim : color);
    }

    private static Texture DiscTexture(string name, Color32 color) =>
        Paint(name, (x, y) => Distance(x, y) <= 38 ? color : default);

    private static Texture RingTexture(string name, Color32 color) =>
        Paint(name, (x, y) => Distance(x, y) is > 40 and <= 47 ? color : default);

    // A frame along the cell's edge, outside the boss ring, with gaps at the middle of each side.
    private static Texture FrameTexture(string name, Color32 color) =>
        Paint(name, (x, y) =>
        {
            bool edge = x < 5 || y < 5 || x >= TilePixels - 5 || y >= TilePixels - 5;
            bool gap = (x is > 30 and < 69) || (y is > 30 and < 69);
            return edge && !gap ? color : default;
        });

    private static float Distance(int x, int y)
    {
        float dx = x - ((TilePixels - 1) / 2f);
        float dy = y - ((TilePixels - 1) / 2f);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private static Texture Paint(string name, Func<int, int, Color32> pixel)
    {
        var texture = new Texture(TilePixels, TilePixels) { Name = name };
        for (int y = 0; y < TilePixels; y++)
        {
            for (int x = 0; x < TilePixels; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Binds the scene's keys and clicks to the editor's operations and keeps the status line current.</summary>
    private sealed class StageEditorKeys : Component
    {
        public StageEditorMgr? Board;
        public StageChapterEditor? Chapters;
        public Camera? Camera;
        public SceneObject? Marker;
        public TextLabel? Status;
        public EditorStatusLine? Message;

        private Vector3Int? _selected;

        public void Refresh()
        {
            if (Board is null)
            {
                return;
            }

            StageData? stage = Board.CurEditorData;
            if (stage is not null && Chapters is not null)
            {
                Chapters.CurChapter = stage.Chapter;
            }

            if (Marker.IsAlive() && Board.TileMapMonster.IsAlive())
            {
                Marker!.SetActive(_selected.HasValue);
                if (_selected is Vector3Int cell)
                {
                    TileMap map = Board.TileMapMonster!;
                    Marker.Transform.Position = map.Transform.TransformPoint(map.GetCellCenterLocal(cell));
                }
            }

            if (Status.IsAlive())
            {
                string selection = _selected is Vector3Int s ? string.Create(CultureInfo.InvariantCulture, $"({s.X},{s.Y})") : "-";
                string race = Board.EditorRace.Length > 0 ? Board.EditorRace : "-";
                string castle = Board.Castle == StageEditorCastle.None ? "无城堡" : Board.Castle.ToString();
                Status!.Text = stage is null
                    ? "没有关卡"
                    : string.Create(CultureInfo.InvariantCulture, $"{stage.GuidId}  章节 {stage.Chapter}  {race}\n{castle}  {Board.AiMode}  选中 {selection}  已标记 {Board.StageDataObject?.TempStageData.Count ?? 0}");
            }
        }

        /// <summary>Tells the user what the last key did; a warning or error it logged has already taken the line.</summary>
        private void Tell(string text)
        {
            if (Message.IsAlive())
            {
                Message!.Show(text);
            }
        }

        /// <summary>Runs one key's operation; what it logs at warning or error shows on the message line instead of <paramref name="done"/>.</summary>
        private void Act(Action operation, Func<string> done)
        {
            int problems = 0;
            void Count(LogEntry entry)
            {
                if (entry.Level >= LogLevel.Warning)
                {
                    problems++;
                }
            }

            Log.MessageLogged += Count;
            try
            {
                operation();
            }
            finally
            {
                Log.MessageLogged -= Count;
            }

            if (problems == 0)
            {
                Tell(done());
            }
        }

        protected override void OnUpdate()
        {
            if (Board is null || !Board.IsAlive())
            {
                return;
            }

            bool acted = true;
            StageData? before = Board.CurEditorData;
            if (Input.GetKeyDown(Key.Right))
            {
                Act(Board.LoadNextStage, () => Moved(before, "已经是最后一个关卡"));
            }
            else if (Input.GetKeyDown(Key.Left))
            {
                Act(Board.LoadBackStage, () => Moved(before, "已经是第一个关卡"));
            }
            else if (Input.GetKeyDown(Key.Up))
            {
                Act(Board.LoadNextChapter, () => Moved(before, "没有下一章"));
            }
            else if (Input.GetKeyDown(Key.Down))
            {
                Act(Board.LoadBackChapter, () => Moved(before, "没有上一章"));
            }
            else if (RaceKey() is string race)
            {
                Act(() => Board.LoadStageRace(race), () => Moved(before, $"已经是 {race} 的关卡"));
            }
            else if (Input.GetKeyDown(Key.S))
            {
                Act(Board.SaveDataToLocal, Saved);
            }
            else if (Input.GetKeyDown(Key.F))
            {
                Act(() => Board.FixCurStagePos(Board.CurEditorData), () => $"已修正位置并标记 {Board.CurEditorData?.GuidId}");
            }
            else if (Input.GetKeyDown(Key.E))
            {
                int marked = Board.StageDataObject?.TempStageData.Count ?? 0;
                Act(() => Log.Info("StageEditor export:\n" + Board.GetSaveData()), () => marked == 0 ? "没有标记的关卡可导出 (先按 S 保存)" : $"已导出 {marked} 个关卡到日志");
            }
            else if (Input.GetKeyDown(Key.B) && _selected is Vector3Int boss)
            {
                bool wasBoss = Board.BossStore.Contains(boss);
                Act(
                    () =>
                    {
                        Board.SetBossPos(boss);
                        Board.SaveDataToLocal();
                        Board.UpdateInfo();
                    },
                    () => string.Create(CultureInfo.InvariantCulture, $"({boss.X},{boss.Y}) {(wasBoss ? "取消首领" : "设为首领")}，已保存"));
            }
            else if (MoveKey() is Direction4 direction && _selected is Vector3Int from)
            {
                Vector3Int to = from + Step(direction);
                bool wasHere = Board.TileMapMonster?.HasTile(from) ?? false;
                bool moved = false;
                Act(
                    () =>
                    {
                        Board.MoveTileTo(from, direction);
                        moved = wasHere && (Board.TileMapMonster?.HasTile(to) ?? false) && !(Board.TileMapMonster?.HasTile(from) ?? false);
                    },
                    () => !wasHere ? "选中的格子没有怪物" : moved ? string.Create(CultureInfo.InvariantCulture, $"移到 ({to.X},{to.Y})，已保存") : "不能移到那里");
                if (moved)
                {
                    _selected = to;
                }
            }
            else if (Input.GetMouseButtonDown(0))
            {
                Select();
            }
            else
            {
                acted = false;
            }

            if (acted)
            {
                Refresh();
            }
        }

        private string Moved(StageData? before, string unchanged) =>
            ReferenceEquals(Board!.CurEditorData, before) ? unchanged : $"已载入 {Board.CurEditorData?.GuidId}";

        private string Saved()
        {
            StageData? stage = Board!.CurEditorData;
            if (stage is null)
            {
                return "没有关卡";
            }

            bool marked = Board.StageDataObject?.TempStageData.Contains(stage) ?? false;
            return marked
                ? $"已保存 {stage.GuidId}：{stage.Monsters.Count} 个怪物，已标记 {Board.StageDataObject!.TempStageData.Count} 个关卡"
                : $"已写入 {stage.GuidId} 的怪物；技能检查未通过，未标记";
        }

        private static string? RaceKey() =>
            Input.GetKeyDown(Key.Alpha1) ? "Hum"
            : Input.GetKeyDown(Key.Alpha2) ? "Night"
            : Input.GetKeyDown(Key.Alpha3) ? "UnDead"
            : Input.GetKeyDown(Key.Alpha4) ? "Demon"
            : null;

        private static Direction4? MoveKey() =>
            Input.GetKeyDown(Key.I) ? Direction4.Up
            : Input.GetKeyDown(Key.K) ? Direction4.Down
            : Input.GetKeyDown(Key.J) ? Direction4.Left
            : Input.GetKeyDown(Key.L) ? Direction4.Right
            : null;

        private static Vector3Int Step(Direction4 direction) => direction switch
        {
            Direction4.Up => Vector3Int.Up,
            Direction4.Down => Vector3Int.Down,
            Direction4.Left => Vector3Int.Left,
            Direction4.Right => Vector3Int.Right,
            _ => Vector3Int.Zero,
        };

        // A click on the monster area selects its cell; anywhere else clears the selection.
        private void Select()
        {
            if (!Camera.IsAlive() || !Board!.TileMapMonster.IsAlive())
            {
                return;
            }

            Vector3 world = Camera!.ScreenToWorldPoint(Input.MousePosition);
            Vector3Int cell = Board.TileMapMonster!.WorldToCell(world);
            _selected = cell.X is >= -3 and <= 3 && cell.Y is >= 1 and <= 4 ? cell : null;
        }
    }
}
