using Engine;

/// <summary>
/// One battle stage as the stage editor edits it: level settings, the enemy line-up (monster names and
/// their board cells, index for index) and the extra skills of both sides. Script code fills and reads it.
/// </summary>
public sealed class StageData
{
    /// <summary>The race words a race-bound stage's identifier holds, in the order they are looked for.</summary>
    private static readonly string[] RaceKeys = ["Hum", "Night", "UnDead", "Demon"];

    public string? GuidId;
    public int Chapter;
    public int Num;
    public int FightPoint;
    public int BossEquipLv;
    public int BossRuneLv;
    public int CastleLv;
    public Rare BossEquipRare;
    public Rare BossRuneRare;
    public int BossLv;
    public int BossStar;
    public int BossStage;
    public int SoleLv;
    public int MonsterLv;
    public Rare BossRare;
    public Rare MonsterRare;

    /// <summary>The enemy castle: empty for none, else a castle name.</summary>
    public string CastleId = string.Empty;

    public AiMode Mode;

    /// <summary>One name per placed monster; a name containing "b" marks a boss.</summary>
    public List<string> Monsters = [];

    /// <summary>The board cell of each monster, index for index with <see cref="Monsters"/>.</summary>
    public List<Vector2Int> Pos = [];

    public string? NameTip;

    /// <summary>The export's summary of the line-up, rebuilt by <see cref="MakeData"/>.</summary>
    public List<string> MonsterInfo = [];

    public List<string> PlayerAddSkill = [];
    public List<string> EnemyAddSkill = [];

    public enum Rare
    {
        N = 0,
        R = 1,
        SR = 2,
        SSR = 3,
        UR = 4,
        ER = 5,
        BR = 6,
    }

    public enum AiMode
    {
        防守反击 = 0,
        强怼王座 = 1,
        保护王座 = 2,
        逃跑策略 = 3,
        抢夺道具 = 4,
        优先克制 = 5,
        优先主角 = 6,
    }

    public enum StageAddSkill
    {
        Boss = 1,
        Monster = 2,
        Target = 3,
        Team = 4,
        Castle = 5,
        Chapter = 6,
    }

    /// <summary>
    /// Rebuilds <see cref="MonsterInfo"/> as "name|（x，y）" per placed monster, distinct entries in
    /// first-seen order; surplus entries of the longer of the two lists are ignored.
    /// </summary>
    public void MakeData()
    {
        int count = Math.Min(Monsters?.Count ?? 0, Pos?.Count ?? 0);
        var info = new List<string>(count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            Vector2Int cell = Pos![i];
            string entry = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}|（{1}，{2}）", Monsters![i], cell.X, cell.Y);
            if (seen.Add(entry))
            {
                info.Add(entry);
            }
        }

        MonsterInfo = info;
    }

    /// <summary>The first race word that <see cref="GuidId"/> holds ("Hum", "Night", "UnDead", "Demon"), or "".</summary>
    public string GetRaceKey()
    {
        if (GuidId is null)
        {
            return string.Empty;
        }

        foreach (string race in RaceKeys)
        {
            if (GuidId.Contains(race, StringComparison.Ordinal))
            {
                return race;
            }
        }

        return string.Empty;
    }
}
