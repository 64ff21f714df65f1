namespace HotFix_Project.Demo.Battle;

/// <summary>
/// What one demo battle did, in order, as short lines ("round 1", "turn hero001", "anim hero001 Attack",
/// "fly Fx_hero001_arrow Straight hero001 -> hero003", "hit hero001 -> hero003 22 (hp 103)", "words hero103
/// 雷击,麻痹,连锁", "result win", ...). The same seed gives the same lines, so a replay can be checked against them.
/// </summary>
public sealed class BattleRecord
{
    private readonly List<string> _lines = [];

    public BattleRecord(string battleId, int seed)
    {
        BattleId = battleId;
        Seed = seed;
    }

    public string BattleId { get; }

    public int Seed { get; }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>"win", "lose", or "error: " and the reason; empty while the battle runs.</summary>
    public string Result { get; internal set; } = string.Empty;

    internal void Add(string line) => _lines.Add(line);

    public override string ToString() => string.Join("\n", _lines);
}
