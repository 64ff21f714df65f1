/*
 * Checks the board that draws a stage on three tile layers and writes edits back into it. Most
 * tests build a stage with Stage, put it on the board with Load, edit through the board's methods
 * or its layers, and then compare the stage's parallel Monsters and Pos lists. Monsters are drawn
 * only in columns -3 to 3 and rows 1 to 4; a b before the name stands for a boss mark, kept in
 * BossStore and on the tip layer. A stage that is saved in full also lands in the asset's
 * TempStageData, which tests use as proof that a save went through or was refused.
 */
using Client.battle.world.maps.tiles;
using Engine;
using Game;

namespace Client.Tests.tools.stage;

public class StageEditorBoardTests : StageEditorFixture
{
    /// <summary>
    /// The ground spans columns -3 to 3 and rows -4 to 4, which gives 7 * 9 = 63 tiles, with row 0
    /// as water. The marker set beforehand shows that building the ground also clears the tip
    /// layer.
    /// </summary>
    [Fact]
    public void TestGroundHasWaterRow()
    {
        Board.TileMapTip!.SetTile(new Vector3Int(0, 1, 0), Board.TileBoss);

        Board.CreateTileMap();

        Assert.Equal(7 * 9, Board.TileMapGround!.TileCount);
        Assert.Same(Board.TileBlankWater, Board.TileMapGround.GetTile(new Vector3Int(-3, 0, 0)));
        Assert.Same(Board.TileBlank, Board.TileMapGround.GetTile(new Vector3Int(3, -4, 0)));
        Assert.Same(Board.TileBlank, Board.TileMapGround.GetTile(new Vector3Int(0, 4, 0)));
        Assert.Equal(0, Board.TileMapTip.TileCount);
    }

    /// <summary>
    /// Two of the four monsters can be drawn. 无图 has a cache row but no tile, so one error is
    /// logged; 路人 has no cache row either, so the failed name lookup and the missing tile each log
    /// one. The id contains two race words, and EditorRace ends up as Demon.
    /// </summary>
    [Fact]
    public void TestDrawStage()
    {
        StageData stage = Stage("Story_Hum_Demon_1", 1, 1, "b骑士_2", 0, 2, "弓手", 1, 3, "无图", 2, 2, "路人", -1, 1);
        stage.Mode = StageData.AiMode.保护王座;
        stage.EnemyAddSkill = ["Team_治疗:2"];

        Load(stage);

        Assert.Same(Data.AllTiles[0], Board.TileMapMonster!.GetTile(new Vector3Int(0, 2, 0)));
        Assert.Same(Data.AllTiles[1], Board.TileMapMonster.GetTile(new Vector3Int(1, 3, 0)));
        Assert.Equal(2, Board.TileMapMonster.TileCount);
        Assert.Same(Board.TileBoss, Board.TileMapTip!.GetTile(new Vector3Int(0, 2, 0)));
        Assert.Equal([new Vector3Int(0, 2, 0)], Board.BossStore);
        Assert.Equal(StageData.AiMode.保护王座, Board.AiMode);
        Assert.Equal("Demon", Board.EditorRace);
        // The stored text carries a prefix and a value around the name, Team_治疗:2, and only the
        // middle part becomes SkillName.
        Assert.Equal("治疗", Assert.Single(Board.EnemySkill).SkillName);
        Assert.Contains("找不到Tile：heroId:h4-->monName:无图", Errors);
        Assert.Contains("找不到怪物名字:路人", Errors);
        Assert.Contains("找不到Tile：heroId:-->monName:路人", Errors);
    }

    [Fact]
    public void TestSavesKeepTheMonstersTheBoardCannotShow()
    {
        // No tile, no cache row, off the monster area, and a second monster on a taken cell.
        StageData stage = Load(Stage("S1", 1, 1, "弓手", 1, 2, "无图", 2, 2, "路人", -1, 1, "b刺客", 1, -2, "骑士", 1, 2, "骑士", 3, 4));
        Assert.Equal(4, Board.OffBoardMonsters.Count);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("saving keeps them unchanged", StringComparison.Ordinal));

        // Moving onto the cell of a monster the board does not show is refused like moving onto a drawn one.
        Board.MoveTileTo(new Vector3Int(1, 2, 0), Direction4.Right);
        Board.MoveTileTo(new Vector3Int(3, 4, 0), Direction4.Left);
        Board.SaveDataToLocal();

        // Drawn monsters come first, read from the layer, and the four that were not drawn follow
        // in their former order with their cells untouched, even where that repeats (1, 2).
        Assert.Equal(["弓手", "骑士", "无图", "路人", "b刺客", "骑士"], stage.Monsters);
        Assert.Equal(
            [new Vector2Int(1, 2), new Vector2Int(2, 4), new Vector2Int(2, 2), new Vector2Int(-1, 1), new Vector2Int(1, -2), new Vector2Int(1, 2)],
            stage.Pos);
        Assert.NotEmpty(Board.GetSaveData());
        Assert.Contains("无图|（2，2）", stage.MonsterInfo);
    }

    /// <summary>
    /// Saving rebuilds the lists from the layer by rising x, then rising y, so the stage's former
    /// order is lost: 骑士 at (3, 4) was first and ends last.
    /// </summary>
    [Fact]
    public void TestSaveReadsColumnByColumn()
    {
        StageData stage = Load(Stage("S1", 1, 1, "骑士", 3, 4, "弓手", -3, 1, "刺客", -3, 3));

        Board.SaveDataToLocal();

        Assert.Equal(["弓手", "刺客", "骑士"], stage.Monsters);
        Assert.Equal([new Vector2Int(-3, 1), new Vector2Int(-3, 3), new Vector2Int(3, 4)], stage.Pos);
        Assert.Same(stage, Assert.Single(Data.TempStageData));
    }

    /// <summary>
    /// The first four rows each push a monster over one edge of the monster area, the fifth aims at
    /// a taken cell and the last has no direction. A refused move must not save either, hence the
    /// empty mark list.
    /// </summary>
    [Theory]
    [InlineData(0, 4, Direction4.Up)]
    [InlineData(0, 1, Direction4.Down)]
    [InlineData(-3, 2, Direction4.Left)]
    [InlineData(3, 2, Direction4.Right)]
    [InlineData(0, 2, Direction4.Up)]
    [InlineData(0, 2, Direction4.None)]
    public void TestMoveBlockedLeavesStage(int x, int y, Direction4 direction)
    {
        // (0,3) is taken, so moving (0,2) up would be a swap.
        StageData stage = Load(Stage("S1", 1, 1, "骑士", x, y, "弓手", 0, 3));

        Board.MoveTileTo(new Vector3Int(x, y, 0), direction);

        Assert.Equal(new Vector2Int(x, y), stage.Pos[0]);
        Assert.Empty(Data.TempStageData);
    }

    /// <summary>
    /// A successful move saves by itself: the stage has the new cell and is marked without a call
    /// to SaveDataToLocal. The boss mark has to move in both BossStore and the tip layer, or the
    /// next save would lose the b.
    /// </summary>
    [Fact]
    public void TestMovedBossKeepsMark()
    {
        StageData stage = Load(Stage("S1", 1, 1, "b骑士", 0, 2, "弓手", 2, 2));

        Board.MoveTileTo(new Vector3Int(0, 2, 0), Direction4.Right);

        Assert.Equal(["b骑士", "弓手"], stage.Monsters);
        Assert.Equal([new Vector2Int(1, 2), new Vector2Int(2, 2)], stage.Pos);
        Assert.Equal([new Vector3Int(1, 2, 0)], Board.BossStore);
        Assert.Same(Board.TileBoss, Board.TileMapTip!.GetTile(new Vector3Int(1, 2, 0)));
        Assert.Null(Board.TileMapTip.GetTile(new Vector3Int(0, 2, 0)));
        Assert.Same(stage, Assert.Single(Data.TempStageData));
    }

    /// <summary>
    /// SetBossPos switches the mark on and off on the board; the b in the monster's name changes
    /// when the stage is saved.
    /// </summary>
    [Fact]
    public void TestBossToggleIsWrittenBySave()
    {
        StageData stage = Load(Stage("S1", 1, 1, "骑士", 0, 2));

        Board.SetBossPos(new Vector3Int(0, 2, 0));
        Board.SaveDataToLocal();
        Assert.Equal(["b骑士"], stage.Monsters);

        Board.SetBossPos(new Vector3Int(0, 2, 0));
        Board.SaveDataToLocal();
        Assert.Equal(["骑士"], stage.Monsters);
    }

    /// <summary>
    /// The line-up is written before the skills are checked. 雷电 is not in AllSkill, so the save
    /// stops there: the new 弓手 is stored, but mode, castle and skills keep their old values and the
    /// stage is not marked.
    /// </summary>
    [Fact]
    public void TestFailedSkillCheckWritesOnlyLineUp()
    {
        StageData stage = Load(Stage("S1", 1, 1, "骑士", 2, 2));
        stage.CastleId = "CastleHum";
        stage.PlayerAddSkill = ["Monster_火球:3"];
        // Reads the changed stage onto the board again, which fills PlayerSkill; without it
        // PlayerSkill[0] below would not hold the stored skill.
        Board.UpdateInfo();
        Board.TileMapMonster!.SetTile(new Vector3Int(1, 1, 0), Data.AllTiles[1]);
        Board.AiMode = StageData.AiMode.优先主角;
        Board.Castle = StageEditorCastle.恶魔城;
        Board.PlayerSkill[0].SkillName = "雷电";

        Board.SaveDataToLocal();

        Assert.Equal(["弓手", "骑士"], stage.Monsters);
        Assert.Equal(["Monster_火球:3"], stage.PlayerAddSkill);
        Assert.Equal(StageData.AiMode.防守反击, stage.Mode);
        Assert.Equal("CastleHum", stage.CastleId);
        Assert.Empty(Data.TempStageData);
        Assert.Contains("不存在技能：雷电", Errors);
    }

    /// <summary>
    /// The added skill is still blank and fails the check, yet the move is stored. The very same
    /// item must remain on the board, because reloading the list from the stage would throw away
    /// what the user is typing.
    /// </summary>
    [Fact]
    public void TestMoveKeepsSkillEditsThatFailTheCheck()
    {
        StageData stage = Load(Stage("S1", 1, 1, "骑士", 0, 2));
        Board.AddEnemySkill();
        StageEditorSkillItem edit = Board.EnemySkill[0];

        Board.MoveTileTo(new Vector3Int(0, 2, 0), Direction4.Up);

        Assert.Equal([new Vector2Int(0, 3)], stage.Pos);
        Assert.Same(edit, Assert.Single(Board.EnemySkill));
        Assert.Empty(stage.EnemyAddSkill);
        Assert.Contains("配置技能为空 TargetHeroName: SelectIndex:0  SkillOtherData:", Errors);
    }

    /// <summary>
    /// Both CastleNeutral and the castle's own name read as 战争学院, but saving writes the name, so
    /// the first form is replaced by a save. An unknown text leaves the board's castle as it was,
    /// and None is stored as an empty string.
    /// </summary>
    [Fact]
    public void TestCastleTextsReadAndWrite()
    {
        StageData stage = Load(Stage("S1", 1, 1));
        stage.CastleId = "CastleNeutral";
        Board.UpdateInfo();
        Assert.Equal(StageEditorCastle.战争学院, Board.Castle);

        Board.SaveDataToLocal();
        Assert.Equal("战争学院", stage.CastleId);

        Board.Castle = StageEditorCastle.None;
        Board.UpdateInfo();
        Assert.Equal(StageEditorCastle.战争学院, Board.Castle);

        stage.CastleId = "NoSuchCastle";
        Board.UpdateInfo();
        Assert.Equal(StageEditorCastle.战争学院, Board.Castle);

        Board.Castle = StageEditorCastle.None;
        Board.SaveDataToLocal();
        Assert.Equal(string.Empty, stage.CastleId);
    }

    [Fact]
    public void TestFixPutsStraysOnFreeDefaultSeats()
    {
        // Two soldiers off the board take the first two enemy soldier seats; the one in the area stays.
        StageData stage = Stage("S1", 1, 1, "b骑士", 0, -1, "骑士", 9, 9, "刺客", 3, 4, "谁", 0, 0, "刺客", 0, -2);
        stage.Monsters.Add("弓手");

        Board.FixCurStagePos(stage);

        // 谁 has no cache row and therefore no known seats, so it stays on (0, 0) with an error. 弓手
        // has a name but no cell, and none is added for it. The stray 刺客 takes the first seat of
        // its own job, (-1, 1).
        Assert.Equal(
            [new Vector2Int(0, 1), new Vector2Int(1, 1), new Vector2Int(3, 4), new Vector2Int(0, 0), new Vector2Int(-1, 1)],
            stage.Pos);
        Assert.Contains("找不到本地缓存英雄:谁", Errors);
        Assert.Same(stage, Assert.Single(Data.TempStageData));
    }

    [Fact]
    public void TestFixSkipsSeatsThatMonstersOfTheAreaHold()
    {
        // The first two soldier seats (0,1) and (1,1) are held; strays take the next ones.
        StageData stage = Stage("S1", 1, 1, "骑士", 0, 1, "刺客", 1, 1, "骑士", 9, 9, "骑士", 0, -3);

        Board.FixCurStagePos(stage);
        Assert.Equal(new Vector2Int(-1, 1), stage.Pos[2]);
        Assert.Equal(new Vector2Int(2, 1), stage.Pos[3]);

        // Drawn and saved, no monster is lost to a shared cell.
        Load(stage);
        Board.SaveDataToLocal();
        Assert.Equal(4, stage.Pos.Distinct().Count());
    }

    /// <summary>
    /// Row 0 lies outside the monster area, so all six soldiers need a seat, but the table has
    /// five. The first five take them in order and the sixth keeps (0, -4).
    /// </summary>
    [Fact]
    public void TestFixGivesUpWhenSeatsRunOut()
    {
        StageData stage = Stage("S1", 1, 1, "骑士", 0, 0, "骑士", 0, 0, "骑士", 0, 0, "骑士", 0, 0, "骑士", 0, 0, "骑士", 0, -4);

        Board.FixCurStagePos(stage);

        Assert.Equal(Data.GetDefaultSeat(0, 0), stage.Pos.Take(5));
        Assert.Equal(new Vector2Int(0, -4), stage.Pos[5]);
    }

    /// <summary>
    /// Without a loaded stage these calls must return without an exception and mark nothing; saving
    /// also logs an error that says why.
    /// </summary>
    [Fact]
    public void TestNoStageLoadedChangesNothing()
    {
        Board.SaveDataToLocal();
        Board.MoveTileTo(new Vector3Int(0, 1, 0), Direction4.Up);
        Board.UpdateInfo();
        Board.LoadNextStage();
        Board.LoadStageRace("Night");

        Assert.Empty(Data.TempStageData);
        Assert.Contains(Errors, e => e.StartsWith("SaveDataToLocal: no stage is loaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// InitData logs the drawn tiles at error level, by column and not in stage order, so 骑士 in
    /// column -2 comes before 弓手. The tile's name is the hero id.
    /// </summary>
    [Fact]
    public void TestInitDataListsMonsterTiles()
    {
        Load(Stage("S1", 1, 1, "弓手", 1, 4, "骑士", -2, 1));

        Board.InitData();

        Assert.Equal(["tile:h1->pos:-2x1", "tile:h2->pos:1x4"], Errors.Where(e => e.StartsWith("tile:", StringComparison.Ordinal)));
    }
}
