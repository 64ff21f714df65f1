/// <summary>The kinds of stage the stage editor offers.</summary>
public enum StageEditorMode
{
    StageStory = 0,
    StageDungeon = 1,
    StageWanted = 2,
    StageMaze = 3,
    StageActivityDragon = 4,
    StageActivityNewHero = 5,
    StageActivityLast = 6,
    StageGuildBoss = 7,
    StageAc_FestivalBoss = 8,
    OceanStage = 9,
}
