/*
 * Tests moving between stages, marking them for export and writing the export. Stages live in
 * Data.AllStageData, and loading one makes it CurEditorData and remembers its id. Saving and the
 * bulk operations put stages into Data.TempStageData, which GetSaveData turns into JSON and
 * WriteSaveData puts in a file. So something has to be marked before an export has any content.
 */
using System.Text.Json;
using Engine;

namespace Client.Tests.tools.stage;

public class StageEditorStagesTests : StageEditorFixture
{
    /// <summary>
    /// The order matters: Night_4_1 stands before Hum_4_1, and a chapter step takes the first stage
    /// listed for the chapter, whatever its race.
    /// </summary>
    private void AddChapters()
    {
        Data.AllStageData.AddRange(
        [
            Stage("Hum_3_1", 3, 1),
            Stage("Hum_3_2", 3, 2),
            Stage("Night_4_1", 4, 1),
            Stage("Hum_4_1", 4, 1),
            Stage("Night_3_1", 3, 1),
        ]);
    }

    [Fact]
    public void TestChapterNavigation()
    {
        AddChapters();
        Board.LoadStage("Hum_3_2");

        Board.LoadNextChapter();
        Assert.Equal("Night_4_1", Board.CurEditorData!.GuidId);
        Assert.Equal("Night_4_1", Data.LaseSelectId);

        // There is no chapter 5, so the board stays where it is.
        Board.LoadNextChapter();
        Assert.Equal("Night_4_1", Board.CurEditorData!.GuidId);

        Board.LoadBackChapter();
        Assert.Equal("Hum_3_1", Board.CurEditorData!.GuidId);

        // A separate record with a listed id steps from the listed stage's chapter, not its own.
        Data.CurEditorData = Stage("Hum_3_1", 9, 1);
        // Counting from the record's own chapter 9 would look for chapter 10 and find nothing. The
        // listed Hum_3_1 has chapter 3, so chapter 4 opens.
        Board.LoadNextChapter();
        Assert.Equal("Night_4_1", Board.CurEditorData!.GuidId);
    }

    [Fact]
    public void TestStageNavigationStopsAtEnds()
    {
        AddChapters();
        Board.LoadStage("Hum_3_1");

        Board.LoadBackStage();
        Assert.Equal("Hum_3_1", Board.CurEditorData!.GuidId);

        Board.LoadNextStage();
        Assert.Equal("Hum_3_2", Board.CurEditorData!.GuidId);

        // Hum_3_2 is no successor for a Night stage, and Night has no second stage in chapter 3,
        // so the step does nothing.
        Board.LoadStage("Night_3_1");
        Board.LoadNextStage();
        Assert.Equal("Night_3_1", Board.CurEditorData!.GuidId);
    }

    [Fact]
    public void TestUnknownStageIsReported()
    {
        AddChapters();
        Board.LoadStage("Hum_3_1");

        Board.LoadStage("nope");

        // A failed lookup logs an error and leaves the loaded stage in place.
        Assert.Equal("Hum_3_1", Board.CurEditorData!.GuidId);
        Assert.Contains("找不到关卡数据:StageStory----ID：nope", Errors);
    }

    [Fact]
    public void TestRaceSwitchLoadsTwin()
    {
        AddChapters();
        Board.LoadStage("Hum_4_1");

        Board.LoadStageRace("Night");
        Assert.Equal("Night_4_1", Board.CurEditorData!.GuidId);
        Assert.Equal("Night", Board.EditorRace);

        // No undead twin: the board keeps the elven stage and says so, with its own race.
        Board.LoadStageRace("UnDead");
        Assert.Equal("Night_4_1", Board.CurEditorData!.GuidId);
        Assert.Equal("Night", Board.EditorRace);
        Assert.Contains("找不到关卡数据:StageStory----ID：UnDead_4_1", Errors);
    }

    [Fact]
    public void TestNothingMarkedExportsEmptyText()
    {
        Assert.Equal(string.Empty, Board.GetSaveData());
        // A null list counts as nothing marked, just like an empty one.
        Data.TempStageData = null!;
        Assert.Equal(string.Empty, Board.GetSaveData());
    }

    [Fact]
    public void TestExportShape()
    {
        // The same monster is placed twice on the same cell, yet MonsterInfo below holds a single
        // entry, so repeats are merged there.
        StageData stage = Load(Stage("Hum_1_1", 1, 2, "b骑士", -1, 3, "b骑士", -1, 3));
        stage.BossRare = StageData.Rare.UR;
        // Marks the stage; without this the export would be an empty string and the parse would
        // throw.
        Board.SaveAllStage();

        using JsonDocument json = JsonDocument.Parse(Board.GetSaveData());

        JsonElement record = Assert.Single(json.RootElement.EnumerateArray());
        // Both the names and their order are compared, so adding, renaming or moving an exported
        // field breaks this test.
        Assert.Equal(
            ["GuidId", "Chapter", "Num", "FightPoint", "BossEquipLv", "BossRuneLv", "CastleLv", "BossEquipRare", "BossRuneRare",
             "BossLv", "BossStar", "BossStage", "SoleLv", "MonsterLv", "BossRare", "MonsterRare", "CastleId", "Mode", "Monsters",
             "Pos", "NameTip", "MonsterInfo", "PlayerAddSkill", "EnemyAddSkill"],
            record.EnumerateObject().Select(p => p.Name));
        // Enums are exported as numbers, and a null text is written as null instead of being left
        // out.
        Assert.Equal(4, record.GetProperty("BossRare").GetInt32());
        Assert.Equal(JsonValueKind.Null, record.GetProperty("NameTip").ValueKind);
        JsonElement cell = record.GetProperty("Pos")[0];
        Assert.Equal((-1, 3), (cell.GetProperty("x").GetInt32(), cell.GetProperty("y").GetInt32()));
        Assert.Equal(["b骑士|（-1，3）"], record.GetProperty("MonsterInfo").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void TestBulkOperationsMarkEveryStageOnce()
    {
        AddChapters();
        // This stage is not in AllStageData, so the equality below holds only if SaveAllStage
        // replaces the old marks instead of adding to them.
        Data.AddMarkStage(Stage("Other", 9, 9));

        Board.SaveAllStage();
        Assert.Equal(Data.AllStageData, Data.TempStageData);

        // Both calls mark the stages they touch. The count stays at five because a stage that is
        // already marked is not added again.
        Board.GetAllStageFightPoint();
        Board.FixAllStagePos();
        Assert.Equal(Data.AllStageData.Count, Data.TempStageData.Count);
    }

    [Fact]
    public void TestExportFileStaysInsideItsFolder()
    {
        string previous = Directory.GetCurrentDirectory();
        string work = Directory.CreateTempSubdirectory("stage-export-").FullName;
        try
        {
            // The export folder is resolved against the current directory, so the test works in a
            // temporary one.
            Directory.SetCurrentDirectory(work);
            Load(Stage("Hum_1_1", 1, 1));

            // The stage is loaded but not yet marked, so there is nothing to write and the result
            // is null. SaveDataToLocal then marks it.
            Assert.Null(Board.WriteSaveData("first.json"));
            Board.SaveDataToLocal();
            string? written = Board.WriteSaveData("first.json");

            Assert.Equal(Path.Combine(work, StageExport.Folder, "first.json"), written);
            Assert.Equal(Board.GetSaveData(), File.ReadAllText(written!));
            // Rejected are a step to the parent, a rooted path, an empty name, a path that climbs
            // out through a subfolder, and one that ends in a separator and so names no file.
            foreach (string bad in new[] { "../escape.json", "/tmp/escape.json", "", "sub/../../escape.json", "sub/" })
            {
                Assert.Null(Board.WriteSaveData(bad));
            }

            Assert.False(File.Exists(Path.Combine(work, "escape.json")));
            // Only the file from the valid call exists, so no rejected name left anything in the
            // folder.
            Assert.Equal([written!], Directory.GetFiles(Path.Combine(work, StageExport.Folder)));
            Assert.Contains(Errors, e => e.Contains("\"../escape.json\" is not a file name inside", StringComparison.Ordinal));
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
            Directory.Delete(work, recursive: true);
        }
    }
}
