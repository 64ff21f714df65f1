using System.Numerics;
using Client.battle.fx.scene;
using Engine;
using Game;
using Tweening;

/// <summary>
/// The drag marker: its own position is where the finger drags a hero. Script code starts it on a cell with
/// <see cref="Init"/>; while it runs, the input manager moves it under the finger, it steps from cell to cell
/// (raising <see cref="ActionMoveToBlank"/>) and the dragged hero glides after it. Script code gives it the path it
/// computed and the line follows that path. The input manager sets <see cref="Instance"/> when it is created.
/// </summary>
public class DragControl : Component
{
    /// <summary>How far, in world units, the marker must leave its cell's centre along an axis to step into the next cell.</summary>
    public const float StepThreshold = 0.63f;

    /// <summary>Seconds of the host tip's shrink.</summary>
    public const float TipHostShrinkDuration = 0.3f;

    public static DragControl? Instance;

    /// <summary>A drag source is set.</summary>
    public bool IsRun;

    /// <summary>The dragged hero's transform, or null.</summary>
    public Transform? DragTarget;

    /// <summary>Tip shown on the last cell of the path.</summary>
    public Transform? TipSelect;

    /// <summary>Tip shown where script code places it.</summary>
    public Transform? TipHost;

    /// <summary>How fast the hero follows the marker.</summary>
    public float Smothing = 10f;

    /// <summary>The signal picture (walk, no walk, attack, magic).</summary>
    public SpriteRenderer? ImageSignal;

    /// <summary>The path line.</summary>
    public LineRenderer? LineRenderer;

    /// <summary>The cell where the drag began.</summary>
    public FightBlank? SourceBlank;

    /// <summary>When true, no drag can begin.</summary>
    public bool LimiDrag;

    /// <summary>The cell the marker is in.</summary>
    public FightBlank? CurBlank;

    /// <summary>The path tip's picture.</summary>
    public SpriteRenderer? SpTipSelect;

    /// <summary>The marker stepped into a cell; <see cref="CurBlank"/> is already that cell.</summary>
    public Action<FightBlank>? ActionMoveToBlank;

    /// <summary>The path after the source cell: the list last given to <see cref="UpdatePath"/>.</summary>
    public List<FightBlank> PathBlanks = [];

    // The host tip's own scale, taken the first time the tip is seen, before any shrink: showing the tip again
    // restores it, since the shrink of a clear leaves the tip at scale 0.
    private Transform? _scaledTip;
    private Vector3 _tipHostScale = Vector3.One;

    /// <summary>Starts a drag from <paramref name="blank"/>, with <paramref name="hero"/> following the marker (or no hero).</summary>
    public void Init(FightBlank blank, FightHero? hero)
    {
        ArgumentNullException.ThrowIfNull(blank);
        Clear();
        Transform.Position = blank.Transform.Position;
        SourceBlank = blank;
        CurBlank = blank;
        IsRun = true;
        DragTarget = hero.IsAlive() ? hero!.Transform : null;
    }

    /// <summary>Keeps <paramref name="blanks"/> itself (no copy) as the path and puts the path tip on its last cell.</summary>
    public void UpdatePath(List<FightBlank> blanks)
    {
        ArgumentNullException.ThrowIfNull(blanks);
        PathBlanks = blanks;
        if (blanks.Count > 0 && TipSelect.IsAlive())
        {
            TipSelect!.Position = blanks[^1].Transform.Position;
            TipSelect.SceneObject.SetActive(true);
        }
    }

    /// <summary>Draws the line from the source cell through every path cell; without a source cell the line stays as it was.</summary>
    public void UpdateLine()
    {
        if (!SourceBlank.IsAlive() || !LineRenderer.IsAlive())
        {
            return;
        }

        var points = new List<Vector3>(PathBlanks.Count + 1) { SourceBlank!.Transform.Position };
        foreach (FightBlank blank in PathBlanks)
        {
            points.Add(blank.Transform.Position);
        }

        LineRenderer!.SetPositions(points);
    }

    /// <summary>Empties the path (the caller's list itself), hides the path tip and redraws the line.</summary>
    public void ClearPath()
    {
        PathBlanks.Clear();
        if (TipSelect.IsAlive())
        {
            TipSelect!.SceneObject.SetActive(false);
        }

        UpdateLine();
    }

    /// <summary>Stops the drag: no source or current cell, no line, and the host tip shrinks away and hides.</summary>
    public void ClearHost()
    {
        IsRun = false;
        SourceBlank = null;
        CurBlank = null;
        if (LineRenderer.IsAlive())
        {
            LineRenderer!.PositionCount = 0;
        }

        if (TipHost.IsAlive())
        {
            Transform tip = TipHost!;
            RecordTipHostScale(tip);
            Tweens.Kill(tip);
            tip.ScaleTo(0f, TipHostShrinkDuration)
                .SetEase(Ease.InOutBack)
                .OnComplete(() =>
                {
                    if (tip.IsAlive())
                    {
                        tip.SceneObject.SetActive(false);
                    }
                });
        }
    }

    public void ClearDragTip() => ShowSignal(false);

    /// <summary><see cref="ClearPath"/>, <see cref="ClearHost"/> and <see cref="ClearDragTip"/>, in this order.</summary>
    public void Clear()
    {
        ClearPath();
        ClearHost();
        ClearDragTip();
    }

    /// <summary>Shows the host tip at <paramref name="pos"/> while a hero is being dragged.</summary>
    public void SetHostPos(Vector3 pos)
    {
        if (!DragTarget.IsAlive() || !TipHost.IsAlive())
        {
            return;
        }

        // A shrink still running from the last clear would hide the tip again when it ends, and a finished one
        // left it at scale 0.
        Transform tip = TipHost!;
        RecordTipHostScale(tip);
        Tweens.Kill(tip);
        tip.LocalScale = _tipHostScale;
        tip.Position = pos;
        tip.SceneObject.SetActive(true);
    }

    /// <summary>While running: the signal picture shows when no hero is dragged and hides when one is.</summary>
    public void OnBeginDrag()
    {
        if (IsRun)
        {
            ShowSignal(!DragTarget.IsAlive());
        }
    }

    public void OnEndDrag()
    {
        if (IsRun)
        {
            ShowSignal(false);
        }
    }

    /// <summary>Moves the dragged hero a step toward the marker: by <see cref="Smothing"/> × the frame's duration, at most all the way.</summary>
    public void OnDrag()
    {
        if (!IsRun || !DragTarget.IsAlive())
        {
            return;
        }

        float factor = MathUtil.Clamp01(Smothing * Time.DeltaTime);
        DragTarget!.Position = Vector3.Lerp(DragTarget.Position, Transform.Position, factor);
    }

    /// <summary>Puts the marker at <paramref name="pos"/> and steps it into the neighbouring cell it has moved far enough toward; horizontal wins.</summary>
    public void Move(Vector3 pos)
    {
        if (!CurBlank.IsAlive())
        {
            return;
        }

        Transform.Position = pos;
        Vector3 offset = Transform.Position - CurBlank!.Transform.Position;
        Direction direction = offset.X > StepThreshold ? Direction.Right
            : offset.X < -StepThreshold ? Direction.Left
            : offset.Y > StepThreshold ? Direction.Up
            : offset.Y < -StepThreshold ? Direction.Down
            : Direction.None;
        if (direction != Direction.None)
        {
            MoveTo(direction);
        }
    }

    /// <summary>Steps into the neighbour of the current cell in <paramref name="dir"/>; at the board's edge, or for a direction other than the four, nothing happens.</summary>
    public void MoveTo(Direction dir)
    {
        if (!CurBlank.IsAlive() || BattleModeMgr.Instance is not { IsAlive: true } manager)
        {
            return;
        }

        Vector2Int step = dir switch
        {
            Direction.Right => new Vector2Int(1, 0),
            Direction.Left => new Vector2Int(-1, 0),
            Direction.Up => new Vector2Int(0, 1),
            Direction.Down => new Vector2Int(0, -1),
            _ => new Vector2Int(0, 0),
        };
        FightBlank? next = manager.GetBlank(CurBlank!.PosXy + step);

        // A direction that names no neighbour leaves the marker where it is: no step into its own cell.
        if (next is null || ReferenceEquals(next, CurBlank))
        {
            return;
        }

        CurBlank = next;
        ActionMoveToBlank?.Invoke(next);
    }

    /// <summary>Shows the signal picture of <paramref name="state"/>.</summary>
    public void SetState(DragSignalState state)
    {
        if (ImageSignal.IsAlive())
        {
            ImageSignal!.SetSprite(SignalSpriteName(state));
        }
    }

    public void SetSelectTipColor(Color color)
    {
        if (SpTipSelect.IsAlive())
        {
            SpTipSelect!.Color = color;
        }
    }

    /// <summary>Makes <paramref name="blank"/> the current cell and appends it to the path.</summary>
    public void UpdateCurBlank(FightBlank blank)
    {
        ArgumentNullException.ThrowIfNull(blank);
        CurBlank = blank;
        PathBlanks.Add(blank);
    }

    public bool HavePath() => PathBlanks.Count > 0;

    /// <summary>Cells between the source cell and <paramref name="blank"/> along the axes; 0 without a source cell.</summary>
    public int GetDictanceFromSource(FightBlank blank)
    {
        ArgumentNullException.ThrowIfNull(blank);
        if (!SourceBlank.IsAlive())
        {
            return 0;
        }

        Vector2Int from = SourceBlank!.PosXy;
        return Math.Abs(blank.PosXy.X - from.X) + Math.Abs(blank.PosXy.Y - from.Y);
    }

    /// <summary>The sprite name of each signal; any value outside the four shows the walk signal.</summary>
    internal static string SignalSpriteName(DragSignalState state) => state switch
    {
        DragSignalState.UnWalk => "drag_signal_unwalk",
        DragSignalState.Attack => "drag_signal_attack",
        DragSignalState.Magic => "drag_signal_magic",
        _ => "drag_signal_walk",
    };

    protected override void OnCreated()
    {
        if (TipHost.IsAlive())
        {
            RecordTipHostScale(TipHost!);
        }
    }

    protected override void OnStart() => Clear();

    private void RecordTipHostScale(Transform tip)
    {
        if (ReferenceEquals(_scaledTip, tip))
        {
            return;
        }

        _scaledTip = tip;
        _tipHostScale = tip.LocalScale;
    }

    private void ShowSignal(bool show)
    {
        if (ImageSignal.IsAlive())
        {
            ImageSignal!.Enabled = show;
        }
    }
}
