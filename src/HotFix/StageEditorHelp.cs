/*
 * Fills the stage editor's data asset from tables written in code, so the board has heroes, skills
 * and stages to show. LoadData finds the board and its asset, then replaces the hero cache, the
 * skill list and each stage list, with Stage building the entries and Fill swapping them in. The
 * story list is joined from the race lists, so it has to come after them. Without a board or asset
 * it logs an error and changes nothing.
 */
using Engine;

namespace HotFix_Project;

/// <summary>
/// What the stage editor calls in its own domain: "LoadData" fills the editor's data asset with the demo's stage
/// data, the way the game's script code fills it from its tables. The asset brings the hero tiles; this fills the
/// hero name cache, the skill names and the stage lists of every race, the common chapters and the side stages.
/// </summary>
public static class StageEditorHelp
{
    /// <summary>Name of the stage editor's scene object, which carries the board.</summary>
    public const string EditorObjectName = "StageEditor";

    /// <summary>
    /// Stage lines refer to these heroes by Name, not Id, some with a leading "b", so renaming one
    /// here means renaming it in the stages below too.
    /// </summary>
    private static readonly (string Id, string Name, StageDataObject.StageEditorCharacter Job)[] Heroes =
    [
        ("h01", "骑士", StageDataObject.StageEditorCharacter.兵),
        ("h02", "弓手", StageDataObject.StageEditorCharacter.炮),
        ("h03", "骑兵", StageDataObject.StageEditorCharacter.马),
        ("h04", "战车", StageDataObject.StageEditorCharacter.车),
        ("h05", "法师", StageDataObject.StageEditorCharacter.相),
        ("h06", "刺客", StageDataObject.StageEditorCharacter.刺),
    ];

    private static readonly string[] Skills = ["火球", "治疗", "护盾", "狂暴", "冰冻"];

    public static void LoadData()
    {
        // A missing object, component or asset each ends as null here, so the single check below
        // covers all three cases.
        StageEditorMgr? board = SceneObject.Find(EditorObjectName)?.GetComponent<StageEditorMgr>();
        StageDataObject? data = board?.StageDataObject;
        if (board is null || data is null)
        {
            Log.Error($"[HotFix] LoadData: no stage editor board with a data asset on \"{EditorObjectName}\"; nothing was loaded.");
            return;
        }

        // Emptied first, because the loop only appends and a second load would otherwise list each
        // hero twice.
        data.StageCacheData.Clear();
        foreach ((string id, string name, StageDataObject.StageEditorCharacter job) in Heroes)
        {
            data.StageCacheData.Add(new StageCacheData { HeroId = id, HeroName = name, Job = job });
        }

        // The spread makes a new collection, so edits to the asset's skills do not reach the
        // static table.
        data.AllSkill = [.. Skills];
        Fill(data.HumStageData,
            Stage("Hum_01_01", 1, 1, "CastleHum", ("b骑士", -1, 3), ("弓手", 0, 4), ("骑士", 1, 3)),
            Stage("Hum_01_02", 1, 2, "帝国城堡", ("骑兵", -2, 2), ("b战车", 0, 3), ("法师", 2, 4)),
            Stage("Hum_02_01", 2, 1, "CastleHum2", ("刺客", -3, 1), ("b法师", 0, 4), ("骑士", 3, 1), ("弓手", 1, -2)),
            Stage("Hum_03_01", 3, 1, "CastleNeutral", ("b刺客", 0, 2), ("战车", -1, 4), ("战车", 1, 4)));
        // Skills are attached by position, so this must follow Fill, and reordering the stages
        // above would move them to another stage.
        data.HumStageData[0].EnemyAddSkill = ["Boss_火球:5|爆裂", "Team_护盾:2"];
        data.HumStageData[1].PlayerAddSkill = ["Team_治疗:1"];
        Fill(data.NightStageData,
            Stage("Night_01_01", 1, 1, "CastleNight", ("b弓手", 0, 3), ("骑兵", -2, 2)),
            Stage("Night_01_02", 1, 2, "CastleNight", ("法师", -1, 4), ("b骑兵", 1, 2), ("弓手", 2, 4)),
            Stage("Night_02_01", 2, 1, "CastleNight2", ("法师", 0, 4), ("b刺客", 2, 2)));
        Fill(data.UnDeadStageData,
            Stage("UnDead_01_01", 1, 1, "CastleUnDead", ("b战车", 0, 4), ("骑士", -1, 2), ("骑士", 1, 2)),
            Stage("UnDead_02_01", 2, 1, "大墓地", ("b法师", 0, 3), ("刺客", -2, 1), ("刺客", 2, 1)));
        data.UnDeadStageData[1].EnemyAddSkill = ["Castle_冰冻:3|慢"];
        Fill(data.DemonStageData,
            Stage("Demon_01_01", 1, 1, "CastleDemon", ("b刺客", 0, 3), ("骑兵", -3, 2), ("骑兵", 3, 2)),
            Stage("Demon_03_01", 3, 1, "黑暗神殿", ("b骑士", 0, 4), ("法师", -1, 3), ("弓手", 1, 3)));
        data.DemonStageData[0].EnemyAddSkill = ["Target_骑兵|狂暴:2|左翼"];
        Fill(data.CommonStageData,
            Stage("Common_01_01", 1, 1, "王座石碑", ("b战车", 0, 4), ("弓手", -2, 3), ("弓手", 2, 3)));
        Fill(data.SideStageData,
            Stage("Side_01_01", 1, 1, string.Empty, ("骑兵", 0, 2)));

        // The story stages the board steps through: every race's, in race order.
        data.AllStageData.Clear();
        // AddRange copies references, so an edit made through this list also shows in the race
        // list. The four lists give 4 + 3 + 2 + 2 = 11 entries; common and side stages stay out.
        data.AllStageData.AddRange(data.HumStageData);
        data.AllStageData.AddRange(data.NightStageData);
        data.AllStageData.AddRange(data.UnDeadStageData);
        data.AllStageData.AddRange(data.DemonStageData);
        board.Mode = StageEditorMode.StageStory;
        Log.Info($"[HotFix] LoadData: {data.AllStageData.Count} story stages, {data.CommonStageData.Count} common and {data.SideStageData.Count} side stages, {data.StageCacheData.Count} heroes");
    }

    private static void Fill(List<StageData> list, params StageData[] stages)
    {
        // The list is emptied in place rather than replaced, so the asset keeps the same list
        // object.
        list.Clear();
        list.AddRange(stages);
    }

    /// <summary>
    /// Levels and fight points are derived from the chapter and number: chapter 2, number 1 gives
    /// BossLv 20, BossStar 2, MonsterLv 18 and FightPoint 2100.
    /// </summary>
    private static StageData Stage(string id, int chapter, int num, string castle, params (string Name, int X, int Y)[] line)
    {
        var stage = new StageData
        {
            GuidId = id,
            Chapter = chapter,
            Num = num,
            CastleId = castle,
            BossLv = 10 * chapter,
            BossStar = chapter,
            MonsterLv = (10 * chapter) - 2,
            FightPoint = (1000 * chapter) + (100 * num),
        };
        foreach ((string name, int x, int y) in line)
        {
            // Monsters and Pos are parallel lists: entry i of one belongs to entry i of the other,
            // so add or remove in both together.
            stage.Monsters.Add(name);
            stage.Pos.Add(new Vector2Int(x, y));
        }

        return stage;
    }
}
