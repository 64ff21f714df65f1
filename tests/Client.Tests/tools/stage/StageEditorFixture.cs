/*
 * Builds the surroundings that the board and chapter editor tests share: a headless host, a
 * captured log, a small data asset and one editor object whose board is wired to three tile
 * layers. xUnit creates a new instance for each test, so changes to the asset or the board do not
 * carry over, whereas the static log sink has to be restored in Dispose. Derived tests make stages
 * with Stage and show them with Load, or add them to the asset's lists themselves.
 */
using Client.battle.world.maps.tiles;
using Engine;

namespace Client.Tests.tools.stage;

/// <summary>A headless host, a memory log and an editor object with the board, its three layers and a small data asset.</summary>
public abstract class StageEditorFixture : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    protected StageEditorFixture()
    {
        Host = GameHost.CreateHeadless();
        Log.Sink = Logs;
        // AllTiles matches heroes by name to HeroId. h4 is left without a tile, so 无图 can be found
        // by name but not drawn, which tests of missing tiles rely on.
        Data = new StageDataObject
        {
            AllSkill = ["火球", "治疗"],
            StageCacheData =
            [
                new StageCacheData { HeroId = "h1", HeroName = "骑士", Job = StageDataObject.StageEditorCharacter.兵 },
                new StageCacheData { HeroId = "h2", HeroName = "弓手", Job = StageDataObject.StageEditorCharacter.炮 },
                new StageCacheData { HeroId = "h3", HeroName = "刺客", Job = StageDataObject.StageEditorCharacter.刺 },
                new StageCacheData { HeroId = "h4", HeroName = "无图", Job = StageDataObject.StageEditorCharacter.车 },
            ],
            AllTiles = [new Tile { Name = "h1" }, new Tile { Name = "h2" }, new Tile { Name = "h3" }],
        };
        Editor = new SceneObject("StageEditor");
        Board = Editor.AddComponent<StageEditorMgr>();
        Board.StageDataObject = Data;
        Board.TileMapGround = new SceneObject("Ground").AddComponent<TileMap>();
        Board.TileMapMonster = new SceneObject("Monster").AddComponent<TileMap>();
        Board.TileMapTip = new SceneObject("Tip").AddComponent<TileMap>();
        Board.TileBlank = new Tile { Name = "blank" };
        Board.TileBlankWater = new Tile { Name = "water" };
        Board.TileBoss = new Tile { Name = "boss" };
    }

    protected GameHost Host { get; }

    protected MemoryLogSink Logs { get; } = new();

    protected SceneObject Editor { get; }

    protected StageEditorMgr Board { get; }

    protected StageDataObject Data { get; }

    /// <summary>
    /// Filtered anew from the log at each read, so it includes messages logged since the last read;
    /// warnings are left out.
    /// </summary>
    protected string[] Errors => Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        // The sink goes back first, so anything logged while the host shuts down reaches the
        // former sink and not Logs.
        Log.Sink = _previousSink;
        Host.Dispose();
    }

    /// <summary>A stage with monsters given as name, x, y triples, added to every stage list it names.</summary>
    protected static StageData Stage(string id, int chapter, int num, params object[] line)
    {
        // The stage is only built and returned; Load or the caller puts it into a list. The values
        // must come in complete triples with int coordinates, otherwise the index or the cast
        // throws.
        var stage = new StageData { GuidId = id, Chapter = chapter, Num = num };
        for (int i = 0; i < line.Length; i += 3)
        {
            stage.Monsters.Add((string)line[i]);
            stage.Pos.Add(new Vector2Int((int)line[i + 1], (int)line[i + 2]));
        }

        return stage;
    }

    /// <summary>Adds the stages to the stage list and loads the first onto the board.</summary>
    protected StageData Load(params StageData[] stages)
    {
        // LoadStage gets just the id, so the stages must be in AllStageData before it is called.
        // At least one stage is required, because stages[0] is read.
        Data.AllStageData.AddRange(stages);
        Board.LoadStage(stages[0].GuidId);
        return stages[0];
    }
}
