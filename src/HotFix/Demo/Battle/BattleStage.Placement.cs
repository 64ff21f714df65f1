using System.Collections;
using System.Numerics;
using Engine;
using Game;

namespace HotFix_Project.Demo.Battle;

/// <summary>
/// Before the fight: the player drags heroes on their own side of the board. A press on a hero starts the
/// drag marker on its cell and lights the free cells it may move to; the marker steps from cell to cell
/// under the finger with a path line and a signal; letting go on a free cell moves the hero there, anywhere
/// else sends it back. The fight starts on the ready button (or at once when the battle runs unattended).
/// </summary>
internal sealed partial class BattleStage
{
    /// <summary>Seconds an unattended battle shows the board before the fight.</summary>
    public const float UnattendedPause = 0.6f;

    private BattleFighter? _dragged;

    /// <summary>True while the player may place heroes.</summary>
    public bool Placing { get; private set; }

    /// <summary>Starts the fight now (what the ready button does).</summary>
    public void StartFight() => Auto = true;

    private IEnumerator Placement()
    {
        Placing = true;
        GameHelp.SetActiveWhenNeeded(Hud?.FightReadyPanel, true);
        // Unattended, the board shows a moment before the fight; the ready button starts it at once.
        float pause = Auto ? UnattendedPause : 0f;
        float shown = Time.GameTime;
        while (!Auto || _dragged is not null || Time.GameTime - shown < pause)
        {
            FollowPointer();
            yield return null;
        }

        EndDrag(keep: false);
        Placing = false;
        Started = true;
        GameHelp.SetActiveWhenNeeded(Hud?.FightReadyPanel, false);
        Note("fight");
    }

    private bool IsFreePlayerCell(FightBlank? cell) =>
        cell is not null && cell.PosXy.X < 0 && !_fighters.Exists(f => f.Cell == cell && f != _dragged);

    private BattleFighter? FighterOn(FightBlank cell) => _fighters.Find(f => f.Cell == cell && f.Alive);

    /// <summary>
    /// The hero a press on <paramref name="cell"/> takes: the one standing on it, else the one on the cell below,
    /// whose figure reaches up over this cell (a player takes a hero by its body, not by its feet).
    /// </summary>
    private BattleFighter? FighterUnder(FightBlank cell) =>
        FighterOn(cell) ?? (Input?.GetBlank(new Vector2Int(cell.PosXy.X, cell.PosXy.Y - 1)) is { } below ? FighterOn(below) : null);

    private void OnSelectCell(FightBlank? cell)
    {
        if (cell is null || Drag is null || Input is null)
        {
            return;
        }

        if (!Placing || FighterUnder(cell) is not { Hero.Player: true, Cell: { } home } fighter)
        {
            cell.ShowTapEffect();
            return;
        }

        _dragged = fighter;
        Drag.Init(home, fighter.Figure);
        Drag.SetState(DragSignalState.Walk);
        GameHelp.SetActiveWhenNeeded(fighter.Figure.ObjSelect, true);
        foreach (FightBlank other in Input.AllBlanks)
        {
            if (IsFreePlayerCell(other))
            {
                other.SetColor(BlankWalkState.CanWalk);
            }
            else if (other.PosXy.X > 0)
            {
                other.SetColor(BlankWalkState.UnWalk);
            }
        }
    }

    private void OnDragBegin(FightBlank? cell)
    {
        if (_dragged is not null && Drag is not null)
        {
            Drag.SetState(DragSignalState.Walk);
            Note($"drag {_dragged.Id} from {cell?.PosXy}");
        }
    }

    /// <summary>The marker stepped into a cell: the path from the hero's cell to it, and whether the hero may stand there.</summary>
    private void OnDragStep(FightBlank cell)
    {
        if (_dragged?.Cell is not { } source || Drag is null || Input is null)
        {
            return;
        }

        var path = new List<FightBlank>();
        Vector2Int at = source.PosXy;
        while (at != cell.PosXy)
        {
            at = at.X != cell.PosXy.X ? new Vector2Int(at.X + Math.Sign(cell.PosXy.X - at.X), at.Y) : new Vector2Int(at.X, at.Y + Math.Sign(cell.PosXy.Y - at.Y));
            if (Input.GetBlank(at) is { } step)
            {
                path.Add(step);
            }
        }

        bool free = IsFreePlayerCell(cell);
        Drag.UpdatePath(path);
        Drag.UpdateLine();
        Drag.SetState(free ? DragSignalState.Walk : DragSignalState.UnWalk);
        Drag.SetSelectTipColor(free ? new Color(0.5f, 1f, 0.6f, 1f) : new Color(1f, 0.4f, 0.35f, 1f));
    }

    private void OnReleaseCell(FightBlank? cell) => EndDrag(keep: true);

    /// <summary>
    /// The marker steps from cell to cell only once it is well past a cell's edge, so near an edge it can still
    /// name the cell the finger came from (one above it when the hero was taken by its body and brought down).
    /// While a drag runs, the marker's cell is kept to the one under the finger, so the path, the signal and the
    /// drop all name the cell the player sees the finger on.
    /// </summary>
    private void FollowPointer()
    {
        if (_dragged is null || Drag is not { IsRun: true } drag || Input is not { Draging: true })
        {
            return;
        }

        if (CellAt(drag.Transform.Position) is { } under && under != drag.CurBlank)
        {
            drag.CurBlank = under;
            OnDragStep(under);
        }
    }

    /// <summary>The cell under a point of the board: the one whose centre is nearest; none off the board.</summary>
    private FightBlank? CellAt(Vector3 point)
    {
        if (Input is null)
        {
            return null;
        }

        FightBlank? nearest = null;
        float best = float.MaxValue;
        foreach (FightBlank cell in Input.AllBlanks)
        {
            if (!cell.IsAlive())
            {
                continue;
            }

            Vector3 centre = cell.Transform.Position;
            float distance = Vector2.DistanceSquared(new Vector2(point.X, point.Y), new Vector2(centre.X, centre.Y));
            if (distance < best)
            {
                best = distance;
                nearest = cell;
            }
        }

        // A cell reaches its corners, about 0.71 of the distance between neighbours from its centre.
        float spacing = Input.GetBlank(new Vector2Int(0, 0)) is { } a && Input.GetBlank(new Vector2Int(1, 0)) is { } b
            ? Vector3.Distance(a.Transform.Position, b.Transform.Position)
            : 1f;
        float reach = spacing * 0.75f;
        return best <= reach * reach ? nearest : null;
    }

    /// <summary>Ends a drag: with <paramref name="keep"/> the hero moves to the marker's cell when it is free, otherwise it goes back.</summary>
    private void EndDrag(bool keep)
    {
        if (_dragged is not { } fighter || Drag is null || Input is null)
        {
            return;
        }

        // The hero lands on the cell under the finger where it let go, whichever cell the marker last stepped into.
        FightBlank? target = keep ? CellAt(Drag.Transform.Position) : Drag.CurBlank;
        _dragged = null;
        FightBlank? source = fighter.Cell;
        bool move = keep && target is not null && target != source && IsFreePlayerCell(target);
        Drag.OnEndDrag();
        Drag.Clear();
        Input.ClearAllBlank();
        GameHelp.SetActiveWhenNeeded(fighter.Figure.ObjSelect, false);
        Transform hero = fighter.Figure.Transform;
        FightBlank home = move ? target! : source!;
        if (move)
        {
            hero.SetParent(target!.Transform, worldPositionStays: true);
            fighter.Cell = target;
            Note($"moved {fighter.Id} {source?.PosXy} -> {target.PosXy}");
        }

        if (home is not null)
        {
            Input.DoMovePath(hero, [home.Transform.Position], 0.15f, () =>
            {
                if (hero.IsAlive())
                {
                    hero.LocalPosition = Vector3.Zero;
                }
            });
        }
    }
}
