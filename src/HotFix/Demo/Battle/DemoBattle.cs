using System.Globalization;
using Engine;

namespace HotFix_Project.Demo.Battle;

/// <summary>
/// The demo battle as script code offers it to the shell and its tools: <see cref="Run"/> plays one battle
/// unattended (by battle id, which gives its seed, at a speed) and reports "win", "lose" or "error: ..." to
/// the caller; <see cref="Open"/> shows it to a player, who places heroes and starts it. One battle is open
/// at a time; the same id always plays the same battle.
/// </summary>
public static class DemoBattle
{
    public const string DefaultBattleId = "demo-1";

    /// <summary>The open battle, or nothing.</summary>
    internal static BattleStage? Current { get; private set; }

    public static bool IsOpen => Current.IsAlive();

    /// <summary>What the battle last opened did, in order (also while it runs).</summary>
    public static BattleRecord? LastRecord => Current.IsAlive() ? Current!.Record : _last;

    private static BattleRecord? _last;

    /// <summary>
    /// Plays battle <paramref name="battleId"/> unattended at <paramref name="speed"/> times normal speed and calls
    /// <paramref name="onEnd"/> with its result. The battle stays on the board with its result view until
    /// <see cref="Close"/> or a new run; the time scale goes back when it closes.
    /// </summary>
    public static void Run(string battleId, float speed, Action<string>? onEnd)
    {
        string id = string.IsNullOrWhiteSpace(battleId) ? DefaultBattleId : battleId;
        Close();
        Current = BattleStage.Open(id, SeedOf(id), speed, auto: true, onEnd, onClosed: null);
        _last = Current.Record;
    }

    /// <summary>Shows the default battle to a player: heroes can be dragged until the ready button; <paramref name="onClosed"/> runs when it is closed.</summary>
    public static void Open(Action? onClosed)
    {
        Close();
        Current = BattleStage.Open(DefaultBattleId, SeedOf(DefaultBattleId), 1f, auto: false, onEnd: null, onClosed);
        _last = Current.Record;
    }

    /// <summary>
    /// Opens a battle for measuring: <paramref name="figures"/> figures (up to 12, half on each side), <paramref name="projectiles"/>
    /// projectiles kept in flight between them and, with <paramref name="rain"/>, rain over the board. It runs until
    /// <see cref="Close"/>; <see cref="InFlight"/> tells how many projectiles fly.
    /// </summary>
    public static void RunCrowd(int figures, int projectiles, bool rain)
    {
        Close();
        Current = BattleStage.OpenCrowd(new CrowdSettings(figures, Math.Max(0, projectiles), rain), SeedOf(DefaultBattleId));
        _last = Current.Record;
    }

    /// <summary>The projectiles in flight in the open battle.</summary>
    public static int InFlight() => Current.IsAlive() ? Current!.InFlight : 0;

    /// <summary>The lines of <see cref="LastRecord"/> (none before a battle), for callers that know no script types.</summary>
    public static string[] RecordLines() => LastRecord is { } record ? [.. record.Lines] : [];

    /// <summary>The result of the battle last opened: "win", "lose", "error: ..." or empty while it runs.</summary>
    public static string LastResult() => LastRecord?.Result ?? string.Empty;

    /// <summary>Starts the fight of the open battle as the ready button does.</summary>
    public static void StartFight() => Current?.StartFight();

    /// <summary>Closes the open battle, if any.</summary>
    public static void Close()
    {
        if (Current.IsAlive())
        {
            BattleStage stage = Current!;
            Current = null;
            stage.Close();
        }

        Current = null;
    }

    /// <summary>The seed of a battle id: the number after its last "-" (or the whole id when it is a number), else a stable hash of the text.</summary>
    public static int SeedOf(string battleId)
    {
        string id = battleId ?? string.Empty;
        string tail = id[(id.LastIndexOf('-') + 1)..];
        if (int.TryParse(tail, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
        {
            return seed;
        }

        uint hash = 2166136261;
        foreach (char c in id)
        {
            hash = (hash ^ c) * 16777619;
        }

        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>Opens the same battle again for the player (the result views' retry).</summary>
    internal static void Reopen(string battleId, int seed, Action? onClosed)
    {
        Current = BattleStage.Open(battleId, seed, 1f, auto: false, onEnd: null, onClosed);
        _last = Current.Record;
    }
}
