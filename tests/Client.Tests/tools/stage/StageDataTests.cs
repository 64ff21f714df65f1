/*
 * Checks the stage records and the data asset on their own, without a host or a board: empty
 * defaults, the monster summary, name and id lookups, the mark list and the default seat tables.
 * Log.Sink is shared by the whole process, so the constructor swaps in a memory sink and Dispose
 * puts the former one back. Tests of lookups read that sink to tell a silent miss from a reported
 * one.
 */
using Client.battle.world.maps.tiles;
using Engine;

namespace Client.Tests.tools.stage;

public class StageDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was active
    /// before the swap.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _logs = new();

    public StageDataTests() => Log.Sink = _logs;

    public void Dispose()
    {
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The two texts differ: CastleId starts as an empty string but GuidId as null, so code reading
    /// the id of a new record has to cope with null.
    /// </summary>
    [Fact]
    public void TestNewRecordsStartEmpty()
    {
        var stage = new StageData();
        var asset = new StageDataObject();

        Assert.Equal(string.Empty, stage.CastleId);
        Assert.Null(stage.GuidId);
        Assert.All(new[] { stage.Monsters, stage.MonsterInfo, stage.PlayerAddSkill, stage.EnemyAddSkill }, Assert.Empty);
        Assert.Empty(stage.Pos);
        Assert.Equal((StageData.Rare.N, StageData.AiMode.防守反击), (stage.BossRare, stage.Mode));
        Assert.Empty(asset.StageCacheData);
        Assert.Empty(asset.TempStageData);
    }

    /// <summary>
    /// Names and cells are paired by index and the longer list is cut: three names with two cells
    /// give two entries, one name with two cells gives one. Equal pairs collapse, so a, a on (1, 2)
    /// twice is listed once. The cells array holds x and y in turn.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "a" }, new[] { 1, 2, 1, 2 }, new[] { "a|（1，2）" })]
    [InlineData(new[] { "a", "b", "c" }, new[] { 0, -1, 3, 4 }, new[] { "a|（0，-1）", "b|（3，4）" })]
    [InlineData(new[] { "a" }, new[] { 5, 6, 7, 8 }, new[] { "a|（5，6）" })]
    public void TestMakeDataSummarisesDistinctPairs(string[] monsters, int[] cells, string[] expected)
    {
        var stage = new StageData { Monsters = [.. monsters], MonsterInfo = ["stale"] };
        for (int i = 0; i < cells.Length; i += 2)
        {
            stage.Pos.Add(new Vector2Int(cells[i], cells[i + 1]));
        }

        // The "stale" entry must vanish, because the summary is rebuilt and not appended to.
        stage.MakeData();

        Assert.Equal(expected, stage.MonsterInfo);
    }

    /// <summary>
    /// Where two race words occur, position does not decide: Hum wins over an earlier Demon and
    /// Night over a later one. Underscores are not needed, and an id without a race word, or null,
    /// gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("Demon_Hum_3", "Hum")]
    [InlineData("Story_UnDead_1", "UnDead")]
    [InlineData("NightDemon", "Night")]
    [InlineData("Side_7", "")]
    [InlineData(null, "")]
    public void TestRaceKey(string? guid, string expected) => Assert.Equal(expected, new StageData { GuidId = guid }.GetRaceKey());

    /// <summary>
    /// The name is cleaned before the lookup: the leading b and the part from the underscore on are
    /// dropped, so b骑士_3 is looked up as 骑士. The error quotes the cleaned name, which is why bb_2,
    /// __ and null report an empty one.
    /// </summary>
    [Theory]
    [InlineData("b骑士_3", "h1", null)]
    [InlineData("骑士", "h1", null)]
    [InlineData("bb_2", "", "找不到怪物名字:")]
    [InlineData("法师_1", "", "找不到怪物名字:法师")]
    [InlineData("__", "", "找不到怪物名字:")]
    [InlineData(null, "", "找不到怪物名字:")]
    public void TestHeroNameToId(string? name, string expected, string? error)
    {
        var asset = new StageDataObject();
        asset.StageCacheData.Add(new StageCacheData { HeroId = "h1", HeroName = "骑士", Job = StageDataObject.StageEditorCharacter.马 });

        Assert.Equal(expected, asset.HeroNameToId(name));

        LogEntry[] errors = _logs.Entries.Where(e => e.Level == LogLevel.Error).ToArray();
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, errors.Select(e => e.Message));
    }

    /// <summary>
    /// Two rows share h1, and the first one wins. Unlike the lookup by name, a miss by id or tile
    /// logs nothing.
    /// </summary>
    [Fact]
    public void TestLookupsByIdAnswerEmptyWithoutMessage()
    {
        var asset = new StageDataObject();
        asset.StageCacheData.Add(new StageCacheData { HeroId = "h1", HeroName = "骑士" });
        asset.StageCacheData.Add(new StageCacheData { HeroId = "h1", HeroName = "second" });
        var tile = new Tile { Name = "h1" };
        asset.AllTiles.Add(tile);

        Assert.Equal("骑士", asset.HeroIdToName("h1"));
        Assert.Equal(string.Empty, asset.HeroIdToName("h2"));
        Assert.Same(tile, asset.GetHeroTile("h1"));
        Assert.Null(asset.GetHeroTile("h2"));
        Assert.Empty(_logs.Entries);
    }

    /// <summary>
    /// Marks are matched by GuidId and not by object: the new record with id 1 replaces the old one
    /// and goes behind 2.
    /// </summary>
    [Fact]
    public void TestMarkingAStageAgainMovesItToTheEnd()
    {
        var asset = new StageDataObject();
        var first = new StageData { GuidId = "1" };
        var second = new StageData { GuidId = "2" };
        var firstAgain = new StageData { GuidId = "1" };

        asset.AddMarkStage(first);
        asset.AddMarkStage(second);
        asset.AddMarkStage(firstAgain);

        Assert.Equal([second, firstAgain], asset.TempStageData);
    }

    /// <summary>
    /// The tables hold seats for the player's side, and both coordinates change sign for the enemy
    /// side: (1, -1) in the table becomes (-1, 1) here. Order matters, since seats are handed out
    /// from the front.
    /// </summary>
    [Theory]
    [InlineData(StageDataObject.StageEditorCharacter.刺, 0, "(-1, 1) (1, 1) (0, 1) (3, 1) (-3, 1)")]
    [InlineData(StageDataObject.StageEditorCharacter.None, 0, "(0, 1) (1, 1) (-1, 1) (2, 1) (-2, 1)")]
    [InlineData(StageDataObject.StageEditorCharacter.兵, 2, "(0, 2) (1, 2) (-1, 2) (1, 3) (-1, 3)")]
    [InlineData(StageDataObject.StageEditorCharacter.炮, 1, "(0, 3) (1, 2) (-1, 2) (1, 1) (-1, 1)")]
    [InlineData(StageDataObject.StageEditorCharacter.相, 4, "(1, 3) (-1, 3) (0, 3) (-1, 2) (1, 2)")]
    [InlineData(StageDataObject.StageEditorCharacter.车, 6, "(1, 2) (-1, 2) (2, 2) (-2, 2) (0, 1)")]
    [InlineData(StageDataObject.StageEditorCharacter.马, 2, "(1, 2) (-1, 2) (0, 1) (2, 1) (-2, 1)")]
    public void TestDefaultSeatsMirrorTheTable(StageDataObject.StageEditorCharacter character, int aiMode, string expected)
    {
        List<Vector2Int> seats = new StageDataObject().GetDefaultSeat((int)character, aiMode);

        Assert.Equal(expected, string.Join(' ', seats));
    }

    /// <summary>
    /// GetDefaultSeat builds a new list on each call, so overwriting first[0] reaches neither the
    /// second list nor the table. GetSeatCi, in contrast, hands out the shared table itself, so its
    /// callers must not write to it.
    /// </summary>
    [Fact]
    public void TestDefaultSeatsAreFreshListsAndTablesStay()
    {
        var asset = new StageDataObject();
        List<Vector2Int> first = asset.GetDefaultSeat(5, 0);
        List<Vector2Int> second = asset.GetDefaultSeat(5, 0);

        first[0] = new Vector2Int(9, 9);

        Assert.NotSame(first, second);
        Assert.Equal(new Vector2Int(-1, 1), second[0]);
        Assert.Equal(new Vector2Int(1, -1), StageDataObject.Ci_Normal[0]);
        Assert.Same(StageDataObject.Ci_Defence, StageDataObject.GetSeatCi(2));
        Assert.NotSame(StageDataObject.Bing_Normal, StageDataObject.Bing_Attack);
    }
}
