using Client.battle.world.maps.tiles;
using Client.script_host;
using Engine;

/// <summary>
/// The stage editor's board: draws the stage on the board of <see cref="StageDataObject"/> on three tile
/// maps (ground, monsters, boss markers), moves monsters, marks bosses, edits the castle, AI mode and extra
/// skills, and writes the result back into the stage record and onto the mark list for export.
/// </summary>
/// <remarks>
/// It has no per-frame behaviour. Every operation is a public method, so the editor scene can bind keys or
/// buttons to it; script code reads and writes <see cref="Mode"/> and <see cref="StageDataObject"/>.
/// Board cells are x -3..3 (left to right) and y -4..4 (upwards); row 0 is water, and the enemy's monsters
/// stand on y 1..4.
/// </remarks>
public sealed partial class StageEditorMgr : Component
{
    /// <summary>The editor's own build of the script assembly and its debug symbols, relative to the working folder.</summary>
    public const string EditorBuildDll = "Library/HotfixBuild/HotFix_Project.dll";
    public const string EditorBuildPdb = "Library/HotfixBuild/HotFix_Project.pdb";

    private const int MinX = -3;
    private const int MaxX = 3;
    private const int MinGroundY = -4;
    private const int MaxGroundY = 4;
    private const int MinMonsterY = 1;
    private const int MaxMonsterY = 4;

    public StageDataObject? StageDataObject;
    public TileMap? TileMapGround;
    public TileMap? TileMapMonster;
    public TileMap? TileMapTip;
    public Tile? TileBlank;
    public Tile? TileBlankWater;
    public Tile? TileBoss;

    /// <summary>The race word of the stage on the board: "Hum", "Night", "UnDead", "Demon" or "".</summary>
    public string EditorRace = string.Empty;

    public bool IsMainStory;
    public string? LoadStageId;

    /// <summary>The boss cells (z 0).</summary>
    public List<Vector3Int> BossStore = [];

    /// <summary>The kind of stages being edited.</summary>
    public StageEditorMode Mode;

    public StageEditorMode ShowMode;
    public StageData.AiMode AiMode;
    public StageEditorCastle Castle;

    /// <summary>The skill kinds in the order skill strings are parsed with.</summary>
    public List<StageData.StageAddSkill> AllType = DefaultTypes();

    public List<StageEditorSkillItem> EnemySkill = [];
    public List<StageEditorSkillItem> PlayerSkill = [];

    // The domain the editor's own script build runs in; never the game's.
    private ScriptDomain? _editorDomain;

    // Monsters of the stage on the board that the board cannot show in its monster area: no tile for their
    // name, a cell outside the area, or a cell another monster already holds. A save keeps them in the stage as
    // they are, after the board's own line-up, so drawing and saving a stage never loses a monster.
    private readonly List<(string Name, Vector2Int Pos)> _offBoard = [];

    /// <summary>The stage on the board.</summary>
    public StageData? CurEditorData => StageDataObject?.CurEditorData;

    /// <summary>The monsters of the stage on the board that its monster area does not show; a save keeps them unchanged.</summary>
    public IReadOnlyList<(string Name, Vector2Int Pos)> OffBoardMonsters => _offBoard;

    /// <summary>
    /// Loads the stage data: the editor's plain script build (with its debug symbols) goes into a domain
    /// of its own, gets the script host's registrations, and its "LoadData" entry fills the data asset.
    /// A missing or unreadable build throws to the caller; by then only <see cref="Mode"/> and the last
    /// selected id have changed.
    /// </summary>
    public void SetStoryMode()
    {
        Mode = StageEditorMode.StageStory;
        if (StageDataObject is not null)
        {
            StageDataObject.LaseSelectId = string.Empty;
        }

        byte[] image = File.ReadAllBytes(EditorBuildDll);
        byte[] symbols = File.ReadAllBytes(EditorBuildPdb);
        var domain = new ScriptDomain();
        using (var imageStream = new MemoryStream(image, writable: false))
        using (var symbolStream = new MemoryStream(symbols, writable: false))
        {
            domain.LoadAssembly(imageStream, symbolStream);
        }

        ILMgr.InitializeIlRuntime(domain);
        ScriptDomain? previous = _editorDomain;
        _editorDomain = domain;
        previous?.Unload();
        domain.Invoke("HotFix_Project.StageEditorHelp", "LoadData", null);
    }

    /// <summary>Draws the ground: blank tiles on every cell, water on row 0; the marker layer is cleared.</summary>
    public void CreateTileMap()
    {
        if (TileMapGround.IsAlive())
        {
            TileMapGround!.ClearAllTiles();
        }

        if (TileMapTip.IsAlive())
        {
            TileMapTip!.ClearAllTiles();
        }

        if (!TileMapGround.IsAlive())
        {
            return;
        }

        for (int x = MinX; x <= MaxX; x++)
        {
            for (int y = MinGroundY; y <= MaxGroundY; y++)
            {
                TileMapGround!.SetTile(new Vector3Int(x, y, 0), TileBlank);
            }
        }

        for (int x = MinX; x <= MaxX; x++)
        {
            TileMapGround!.SetTile(new Vector3Int(x, 0, 0), TileBlankWater);
        }
    }

    /// <summary>Logs every monster tile of the monster area as an error-level line, column by column.</summary>
    public void InitData()
    {
        if (!TileMapMonster.IsAlive())
        {
            return;
        }

        ForEachMonsterCell(cell =>
        {
            Tile? tile = TileMapMonster!.GetTile(cell);
            if (tile is not null)
            {
                Log.Error($"tile:{tile.Name}->pos:{cell.X}x{cell.Y}");
            }
        });
    }

    /// <summary>
    /// Draws <see cref="CurEditorData"/>: its castle, AI mode and race word go into the editor, its monsters
    /// onto the monster layer (bosses also onto the marker layer and into <see cref="BossStore"/>), and its
    /// stored extra skills into <see cref="PlayerSkill"/> and <see cref="EnemySkill"/>. Without a stage
    /// on the board there is nothing to draw.
    /// </summary>
    public void UpdateInfo()
    {
        StageData? stage = CurEditorData;
        if (stage is null)
        {
            return;
        }

        if (StageCastleNames.TryRead(stage.CastleId, out StageEditorCastle castle))
        {
            Castle = castle;
        }

        AiMode = stage.Mode;
        ClearLayer(TileMapMonster);
        ClearLayer(TileMapTip);
        BossStore.Clear();
        _offBoard.Clear();
        EditorRace = RaceWordOf(stage.GuidId);
        DrawMonsters(stage);
        PlayerSkill = StringToSkillItem(stage.PlayerAddSkill);
        EnemySkill = StringToSkillItem(stage.EnemyAddSkill);
    }

    protected override void OnDestroyed()
    {
        _editorDomain?.Unload();
        _editorDomain = null;
    }

    private static List<StageData.StageAddSkill> DefaultTypes() =>
    [
        StageData.StageAddSkill.Boss,
        StageData.StageAddSkill.Monster,
        StageData.StageAddSkill.Team,
        StageData.StageAddSkill.Castle,
        StageData.StageAddSkill.Target,
        StageData.StageAddSkill.Chapter,
    ];

    // The last of these words that the id holds, tested in this order.
    private static string RaceWordOf(string? guidId)
    {
        string race = string.Empty;
        if (guidId is null)
        {
            return race;
        }

        foreach (string word in (string[])["Hum", "UnDead", "Night", "Demon"])
        {
            if (guidId.Contains(word, StringComparison.Ordinal))
            {
                race = word;
            }
        }

        return race;
    }

    private static bool InMonsterArea(int x, int y) => x >= MinX && x <= MaxX && y >= MinMonsterY && y <= MaxMonsterY;

    // Column by column (x), and within a column from the water upwards (y).
    private static void ForEachMonsterCell(Action<Vector3Int> visit)
    {
        for (int x = MinX; x <= MaxX; x++)
        {
            for (int y = MinMonsterY; y <= MaxMonsterY; y++)
            {
                visit(new Vector3Int(x, y, 0));
            }
        }
    }

    private static void ClearLayer(TileMap? layer)
    {
        if (layer.IsAlive())
        {
            layer!.ClearAllTiles();
        }
    }

    private void DrawMonsters(StageData stage)
    {
        int count = Math.Min(stage.Monsters?.Count ?? 0, stage.Pos?.Count ?? 0);
        for (int i = 0; i < count; i++)
        {
            string name = stage.Monsters![i] ?? string.Empty;
            Vector2Int pos = stage.Pos![i];
            var cell = new Vector3Int(pos.X, pos.Y, 0);
            bool boss = name.Contains('b', StringComparison.Ordinal);
            string heroId = StageDataObject!.HeroNameToId(name);
            if (StageDataObject.GetHeroTile(heroId) is not { } tile)
            {
                Log.Error("找不到Tile：heroId:" + heroId + "-->monName:" + name);
                _offBoard.Add((name, pos));
                continue;
            }

            bool inArea = InMonsterArea(pos.X, pos.Y);
            if (inArea && TileMapMonster.IsAlive() && TileMapMonster!.GetTile(cell) is not null)
            {
                // Drawing it would cover (and a save would drop) the monster already on this cell.
                _offBoard.Add((name, pos));
                continue;
            }

            if (!inArea)
            {
                // Drawn where it stands, but the board reads only its monster area back.
                _offBoard.Add((name, pos));
            }

            if (TileMapMonster.IsAlive())
            {
                TileMapMonster!.SetTile(cell, tile);
            }

            if (boss)
            {
                if (TileMapTip.IsAlive())
                {
                    TileMapTip!.SetTile(cell, TileBoss);
                }

                BossStore.Add(cell);
            }
        }

        if (_offBoard.Count > 0)
        {
            Log.Warning($"Stage {stage.GuidId}: {_offBoard.Count} monster(s) are not in the board's monster area ({string.Join(", ", _offBoard.Select(m => $"{m.Name} ({m.Pos.X},{m.Pos.Y})"))}); saving keeps them unchanged. F moves misplaced monsters onto free seats.");
        }
    }

    /// <summary>An off-board monster stands on <paramref name="cell"/> (one sharing a cell with a drawn monster).</summary>
    private bool OffBoardAt(Vector3Int cell)
    {
        foreach ((string _, Vector2Int pos) in _offBoard)
        {
            if (pos.X == cell.X && pos.Y == cell.Y)
            {
                return true;
            }
        }

        return false;
    }

    // Writing operations need a stage on the board; without one they change nothing and say so.
    private bool TryGetStage(string operation, out StageData stage)
    {
        stage = CurEditorData!;
        if (stage is not null)
        {
            return true;
        }

        Log.Error($"{operation}: no stage is loaded on the board; load one first.");
        return false;
    }
}
