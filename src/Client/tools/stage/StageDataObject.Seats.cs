/*
 * Supplies the preferred board cells for each piece class, from which the editor picks a seat for
 * a monster that needs moving. GetDefaultSeat picks the class, the GetSeat methods pass that
 * class's three tables to ByMode, and ReversePos turns the chosen player-side cells into
 * enemy-side ones. The tables are shared, read-only statics, while GetDefaultSeat and ReversePos
 * hand out new lists. Order matters: FixCurStagePos takes the first seat not yet occupied, so
 * reordering a table changes where monsters land.
 */
using System.Collections.ObjectModel;
using Engine;

public sealed partial class StageDataObject
{
    // The player side's cells (y below the water row, y 0), in order of preference.
    public static readonly ReadOnlyCollection<Vector2Int> Bing_Normal = Seats((0, -1), (-1, -1), (1, -1), (-2, -1), (2, -1));
    /// <summary>
    /// Same cells in the same order as Bing_Normal, so mode 1 changes nothing for this class until
    /// one of the two is edited.
    /// </summary>
    public static readonly ReadOnlyCollection<Vector2Int> Bing_Attack = Seats((0, -1), (-1, -1), (1, -1), (-2, -1), (2, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Bing_Defence = Seats((0, -2), (-1, -2), (1, -2), (-1, -3), (1, -3));
    public static readonly ReadOnlyCollection<Vector2Int> Pao_Normal = Seats((0, -3), (-1, -2), (1, -2), (0, -1), (0, -2));
    public static readonly ReadOnlyCollection<Vector2Int> Pao_Attack = Seats((0, -3), (-1, -2), (1, -2), (-1, -1), (1, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Pao_Defence = Seats((0, -3), (-1, -3), (1, -3), (0, -2), (-1, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Ma_Normal = Seats((-1, -1), (1, -1), (0, -1), (-2, -2), (2, -2));
    public static readonly ReadOnlyCollection<Vector2Int> Ma_Attack = Seats((0, -1), (-1, -1), (1, -1), (-2, -1), (2, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Ma_Defence = Seats((-1, -2), (1, -2), (0, -1), (-2, -1), (2, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Che_Normal = Seats((-1, -2), (1, -2), (-2, -2), (2, -2), (0, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Che_Attack = Seats((-1, -2), (1, -2), (-2, -1), (2, -1), (0, -1));
    /// <summary>
    /// Equal to Che_Normal, so only mode 1 gives this class different seats.
    /// </summary>
    public static readonly ReadOnlyCollection<Vector2Int> Che_Defence = Seats((-1, -2), (1, -2), (-2, -2), (2, -2), (0, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Xiang_Normal = Seats((-1, -3), (1, -3), (0, -3), (1, -2), (-1, -2));
    public static readonly ReadOnlyCollection<Vector2Int> Xiang_Attack = Seats((-2, -1), (2, -1), (-1, -1), (1, -1), (0, -2));
    public static readonly ReadOnlyCollection<Vector2Int> Xiang_Defence = Seats((-1, -3), (1, -3), (0, -3), (0, -2), (-1, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Ci_Normal = Seats((1, -1), (-1, -1), (0, -1), (-3, -1), (3, -1));
    /// <summary>
    /// Equal to Ci_Normal, so only mode 2 gives this class different seats.
    /// </summary>
    public static readonly ReadOnlyCollection<Vector2Int> Ci_Attack = Seats((1, -1), (-1, -1), (0, -1), (-3, -1), (3, -1));
    public static readonly ReadOnlyCollection<Vector2Int> Ci_Defence = Seats((-1, -2), (1, -2), (0, -2), (2, -3), (-2, -3));

    // AI mode 1 attacks, 2 defends; every other mode uses the normal seats.
    public static ReadOnlyCollection<Vector2Int> GetSeatBing(int aiMode) => ByMode(aiMode, Bing_Normal, Bing_Attack, Bing_Defence);

    public static ReadOnlyCollection<Vector2Int> GetSeatPao(int aiMode) => ByMode(aiMode, Pao_Normal, Pao_Attack, Pao_Defence);

    public static ReadOnlyCollection<Vector2Int> GetSeatMa(int aiMode) => ByMode(aiMode, Ma_Normal, Ma_Attack, Ma_Defence);

    public static ReadOnlyCollection<Vector2Int> GetSeatChe(int aiMode) => ByMode(aiMode, Che_Normal, Che_Attack, Che_Defence);

    public static ReadOnlyCollection<Vector2Int> GetSeatXiang(int aiMode) => ByMode(aiMode, Xiang_Normal, Xiang_Attack, Xiang_Defence);

    public static ReadOnlyCollection<Vector2Int> GetSeatCi(int aiMode) => ByMode(aiMode, Ci_Normal, Ci_Attack, Ci_Defence);

    /// <summary>A new list of the enemy side's default seats of a piece class: its table mirrored through the board's centre.</summary>
    public List<Vector2Int> GetDefaultSeat(int character, int aiMode)
    {
        // The cast accepts numbers the enum does not define; these, like 兵 and None (99), fall
        // through to the Bing seats, so a list always comes back. Character 2 with mode 0 picks
        // Pao_Normal, whose first cell (0, -3) is returned as (0, 3).
        IReadOnlyList<Vector2Int> table = (StageEditorCharacter)character switch
        {
            StageEditorCharacter.马 => GetSeatMa(aiMode),
            StageEditorCharacter.炮 => GetSeatPao(aiMode),
            StageEditorCharacter.车 => GetSeatChe(aiMode),
            StageEditorCharacter.相 => GetSeatXiang(aiMode),
            StageEditorCharacter.刺 => GetSeatCi(aiMode),
            _ => GetSeatBing(aiMode),
        };
        return ReversePos(table);
    }

    /// <summary>A new list with every cell's x and y negated, in the same order.</summary>
    public List<Vector2Int> ReversePos(IEnumerable<Vector2Int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        // ToList runs the negation at once, so later changes to the input do not reach the result.
        // (-1, -2) becomes (1, 2), and a second call restores the original cells.
        return cells.Select(cell => new Vector2Int(-cell.X, -cell.Y)).ToList();
    }

    /// <summary>
    /// Returns the shared table itself, not a copy. The three tables have the same type, so swapped
    /// arguments would still compile; keep the order normal, attack, defence.
    /// </summary>
    private static ReadOnlyCollection<Vector2Int> ByMode(
        int aiMode,
        ReadOnlyCollection<Vector2Int> normal,
        ReadOnlyCollection<Vector2Int> attack,
        ReadOnlyCollection<Vector2Int> defence) => aiMode switch
        {
            1 => attack,
            2 => defence,
            _ => normal,
        };

    /// <summary>
    /// Only the read-only wrapper leaves this method, so no caller can alter the list behind the
    /// public tables.
    /// </summary>
    private static ReadOnlyCollection<Vector2Int> Seats(params (int X, int Y)[] cells) =>
        cells.Select(c => new Vector2Int(c.X, c.Y)).ToList().AsReadOnly();
}
