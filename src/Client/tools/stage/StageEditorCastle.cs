/// <summary>The enemy castles the stage editor offers.</summary>
public enum StageEditorCastle
{
    None = 0,
    王座石碑 = 1,
    帝国城堡 = 2,
    世界之树 = 3,
    幽暗城 = 4,
    恶魔城 = 5,
    地下城核心 = 6,
    魔法学院 = 7,
    森林要塞 = 8,
    大墓地 = 9,
    黑暗神殿 = 10,
    迷宫核心 = 11,
    战争学院 = 12,
    冒险者号 = 13,
}
