/*
 * Checks how StageChapterEditor picks the list of stages it shows, keeps its chapter number inside
 * that list, and copies, marks and exports stages in bulk. The constructor adds the editor to the
 * scene object that already carries the fixture's board, gives both the same data asset, and fills
 * it with one human and one elf stage for chapters 1 to 5. The tests then set a filter or race,
 * change the chapter or call a bulk action, and compare the shown list and the mark list in
 * TempStageData with the asset.
 */
namespace Client.Tests.tools.stage;

public class StageChapterEditorTests : StageEditorFixture
{
    private readonly StageChapterEditor _chapters;

    public StageChapterEditorTests()
    {
        _chapters = Editor.AddComponent<StageChapterEditor>();
        _chapters.StageDataObject = Data;
        for (int chapter = 1; chapter <= 5; chapter++)
        {
            // The same two objects go into a race list and into AllStageData, so a change made
            // through one list shows in the other. AllStageData ends up interleaved: Hum_1_1,
            // Night_1_1, Hum_2_1 and so on, ten in all.
            StageData human = Stage($"Hum_{chapter}_1", chapter, 1);
            StageData elf = Stage($"Night_{chapter}_1", chapter, 1);
            Data.HumStageData.Add(human);
            Data.NightStageData.Add(elf);
            Data.AllStageData.AddRange([human, elf]);
        }
    }

    /// <summary>
    /// The bounds come from the shown list, here chapters 1 to 5, so 9 becomes 5 and -2 becomes 1,
    /// and stepping back from 1 stays at 1. The last two calls together go from 1 to 3; only their
    /// sum is checked.
    /// </summary>
    [Fact]
    public void TestChapterIsClamped()
    {
        _chapters.SetFilter("人族");

        _chapters.CurChapter = 9;
        Assert.Equal(5, _chapters.CurChapter);
        _chapters.CurChapter = -2;
        Assert.Equal(1, _chapters.CurChapter);
        _chapters.LoadBackChapter();
        Assert.Equal(1, _chapters.CurChapter);
        _chapters.LoadNextChapter();
        _chapters.LoadChapter();
        Assert.Equal(3, _chapters.CurChapter);
    }

    /// <summary>
    /// Until a filter or race picks a list, both bounds are 0 and there is nothing to clamp
    /// against, so 7 is stored as given.
    /// </summary>
    [Fact]
    public void TestEmptyListKeepsValue()
    {
        Assert.Equal((0, 0), (_chapters.MinChapter, _chapters.MaxChapter));

        _chapters.CurChapter = 7;
        Assert.Equal(7, _chapters.CurChapter);

        // Writing with nothing shown chooses a list first, and the chosen list then clamps the value.
        _chapters.Race = "精灵";
        _chapters.CurChapter = 8;
        Assert.Same(Data.NightStageData, _chapters.CurShowChapterData);
        Assert.Equal(5, _chapters.CurChapter);
    }

    /// <summary>
    /// Removing chapters above 2 leaves the stored chapter 4 out of range. The unknown word does
    /// not switch the list, but the call still clamps again, which brings 4 down to 2.
    /// </summary>
    [Fact]
    public void TestUnknownFilterKeepsListAndReclamps()
    {
        _chapters.SetFilter("精灵");
        _chapters.CurChapter = 4;
        Data.NightStageData.RemoveAll(s => s.Chapter > 2);

        _chapters.SetFilter("龙族");

        Assert.Same(Data.NightStageData, _chapters.CurShowChapterData);
        Assert.Equal(2, _chapters.CurChapter);
    }

    /// <summary>
    /// Outside story mode the filter word has no say: a race, the side-stage word and an arbitrary
    /// text lead to the same full list. The mode is set on the board, and the chapter editor
    /// follows it.
    /// </summary>
    [Theory]
    [InlineData("人族")]
    [InlineData("支线关卡")]
    [InlineData("anything")]
    public void TestOtherModesShowEveryStage(string filter)
    {
        Board.Mode = StageEditorMode.StageMaze;

        _chapters.SetFilter(filter);

        Assert.Same(Data.AllStageData, _chapters.CurShowChapterData);
    }

    [Fact]
    public void TestStoryFilters()
    {
        foreach ((string word, List<StageData> list) in new[]
        {
            ("人族", Data.HumStageData), ("精灵", Data.NightStageData), ("不死", Data.UnDeadStageData),
            ("恶魔", Data.DemonStageData), ("共同章节", Data.CommonStageData), ("支线关卡", Data.SideStageData),
        })
        {
            _chapters.SetFilter(word);
            Assert.Same(list, _chapters.CurShowChapterData);
        }
    }

    /// <summary>
    /// A twin is the stage of another race with the same chapter and number, here Hum_2_1 and
    /// Night_2_1. Level and rarity settings are copied, while fight points, castle and id stay the
    /// twin's own.
    /// </summary>
    [Fact]
    public void TestCloneCopiesLevelSettingsToTwins()
    {
        StageData human = Data.HumStageData[1];
        (human.BossLv, human.BossStar, human.BossStage, human.SoleLv, human.BossRuneLv, human.CastleLv) = (10, 3, 2, 7, 4, 5);
        (human.BossRare, human.BossEquipLv, human.BossEquipRare, human.BossRuneRare) = (StageData.Rare.SSR, 8, StageData.Rare.R, StageData.Rare.ER);
        (human.MonsterLv, human.MonsterRare, human.FightPoint, human.CastleId) = (9, StageData.Rare.SR, 1234, "CastleHum");
        StageData elf = Data.NightStageData[1];
        StageData lone = Stage("Demon_7_1", 7, 1);
        lone.BossLv = 99;
        Data.AllStageData.Add(lone);
        // Marked beforehand to show that cloning starts the mark list afresh: a stage without a
        // twin is gone from it afterwards.
        Data.AddMarkStage(lone);

        // Common-chapter and side stages share the numbering but are no race's: they keep their settings.
        StageData common = Stage("Common_2_1", 2, 1);
        StageData side = Stage("Side_2_1", 2, 1);
        (common.BossLv, side.BossLv) = (41, 42);
        Data.CommonStageData.Add(common);
        Data.SideStageData.Add(side);
        Data.AllStageData.AddRange([common, side]);

        _chapters.CloneDataToOther();

        Assert.Equal(
            (10, 3, 2, 7, 4, 5, StageData.Rare.SSR, 8, StageData.Rare.R, StageData.Rare.ER, 9, StageData.Rare.SR),
            (elf.BossLv, elf.BossStar, elf.BossStage, elf.SoleLv, elf.BossRuneLv, elf.CastleLv, elf.BossRare, elf.BossEquipLv,
             elf.BossEquipRare, elf.BossRuneRare, elf.MonsterLv, elf.MonsterRare));
        Assert.Equal((0, string.Empty, "Night_2_1"), (elf.FightPoint, elf.CastleId, elf.GuidId));
        Assert.Equal(99, lone.BossLv);
        Assert.Equal((41, 42), (common.BossLv, side.BossLv));
        Assert.DoesNotContain(lone, Data.TempStageData);
        Assert.DoesNotContain(common, Data.TempStageData);
        Assert.DoesNotContain(side, Data.TempStageData);
        // The first ten entries are the constructor's five pairs, so source and twin are both
        // marked, in the order of AllStageData.
        Assert.Equal(Data.AllStageData.Take(10), Data.TempStageData);
    }

    /// <summary>
    /// Chapter 2 is selected, yet saving marks all five elf stages, since it works on the shown
    /// list and not on the chapter. Before that nothing is marked and the export is an empty
    /// string.
    /// </summary>
    [Fact]
    public void TestSaveMarksWholeShownListAndExports()
    {
        _chapters.SetFilter("精灵");
        _chapters.CurChapter = 2;
        Assert.Equal(string.Empty, _chapters.GetSaveData());

        _chapters.SaveDataToLocal();
        string json = _chapters.GetSaveData();

        Assert.Equal(Data.NightStageData, Data.TempStageData);
        Assert.Equal(Board.GetSaveData(), json);
        Assert.Contains("GetSaveData count:5\nNight_1_1\nNight_2_1\nNight_3_1\nNight_4_1\nNight_5_1", Logs.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// With no board on its object and no data asset, the editor falls back to story mode, and
    /// stepping, cloning and exporting must get through without an exception.
    /// </summary>
    [Fact]
    public void TestModeWithoutBoardIsStory()
    {
        var alone = new Engine.SceneObject("Alone").AddComponent<StageChapterEditor>();

        Assert.Equal(StageEditorMode.StageStory, alone.Mode);
        alone.LoadNextChapter();
        alone.CloneDataToOther();
        Assert.Equal(string.Empty, alone.GetSaveData());
    }
}
