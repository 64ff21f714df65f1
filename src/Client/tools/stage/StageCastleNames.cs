/// <summary>
/// The texts a stage's castle identifier may hold: each castle's own name, which is what the editor
/// writes, and the older asset names that earlier stage data used.
/// </summary>
internal static class StageCastleNames
{
    private static readonly Dictionary<string, StageEditorCastle> Accepted = new(StringComparer.Ordinal)
    {
        [string.Empty] = StageEditorCastle.None,
        ["王座石碑"] = StageEditorCastle.王座石碑,
        ["hero127"] = StageEditorCastle.王座石碑,
        ["帝国城堡"] = StageEditorCastle.帝国城堡,
        ["CastleHum"] = StageEditorCastle.帝国城堡,
        ["世界之树"] = StageEditorCastle.世界之树,
        ["CastleNight"] = StageEditorCastle.世界之树,
        ["幽暗城"] = StageEditorCastle.幽暗城,
        ["CastleUnDead"] = StageEditorCastle.幽暗城,
        ["恶魔城"] = StageEditorCastle.恶魔城,
        ["CastleDemon"] = StageEditorCastle.恶魔城,
        ["地下城核心"] = StageEditorCastle.地下城核心,
        ["DungeonCore"] = StageEditorCastle.地下城核心,
        ["魔法学院"] = StageEditorCastle.魔法学院,
        ["CastleHum2"] = StageEditorCastle.魔法学院,
        ["森林要塞"] = StageEditorCastle.森林要塞,
        ["CastleNight2"] = StageEditorCastle.森林要塞,
        ["大墓地"] = StageEditorCastle.大墓地,
        ["CastleUnDead2"] = StageEditorCastle.大墓地,
        ["黑暗神殿"] = StageEditorCastle.黑暗神殿,
        ["CastleDemon2"] = StageEditorCastle.黑暗神殿,
        ["迷宫核心"] = StageEditorCastle.迷宫核心,
        ["战争学院"] = StageEditorCastle.战争学院,
        ["CastleNeutral"] = StageEditorCastle.战争学院,
        ["冒险者号"] = StageEditorCastle.冒险者号,
        ["CastleShip"] = StageEditorCastle.冒险者号,
    };

    /// <summary>The castle a stored identifier names; false for a null or unknown text.</summary>
    public static bool TryRead(string? castleId, out StageEditorCastle castle)
    {
        castle = StageEditorCastle.None;
        return castleId is not null && Accepted.TryGetValue(castleId, out castle);
    }

    /// <summary>The identifier stored for a castle: its own name, or "" for none.</summary>
    public static string Write(StageEditorCastle castle) => castle == StageEditorCastle.None ? string.Empty : castle.ToString();
}
