/// <summary>The races the stage editor's inspector offers.</summary>
public enum StageEditorRace
{
    人族 = 0,
    不死 = 1,
    精灵 = 2,
    恶魔 = 3,
}
