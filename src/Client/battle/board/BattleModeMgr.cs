using System.Numerics;
using Client.battle.board.touch;
using Engine;
using TouchInput;
using Tweening;

/// <summary>
/// The battle scene's input manager. The cells forward their select, select-up and deselect callbacks here; the
/// touch manager's held-finger and per-frame finger events arrive here too. From them it tells a tap, a double tap
/// (the same cell selected twice within <see cref="Delay"/> seconds of game time), a hold and a drag (the finger
/// moving more than <see cref="DragDistance"/> from where it went down, or a hold) and raises the six cell events
/// for script code, each with the cell in <see cref="CurFightBlank"/> at that moment. While a drag runs, the drag
/// marker follows the finger and the dragged hero follows the marker. <see cref="Instance"/> is set at creation.
/// </summary>
public class BattleModeMgr : Component
{
    /// <summary>Distance in front of the camera at which a finger's world position is taken.</summary>
    public const float FingerDistance = BoardFinger.Distance;

    /// <summary>Path resolution of a move along several points.</summary>
    public const int PathResolution = 10;

    public static BattleModeMgr? Instance;

    /// <summary>Set in the scene; not used by the shell.</summary>
    public SceneObject? FightMask;

    public SceneObject? HoldEnable;

    public Camera? BattleCamera;

    /// <summary>A finger went down on a cell and has not lifted.</summary>
    public bool TapDown;

    /// <summary>A drag is in progress.</summary>
    public bool Draging;

    /// <summary>The double-tap window in seconds of game time.</summary>
    public float Delay = 0.5f;

    /// <summary>Game time of the last tap.</summary>
    private float _firstClickTime;

    /// <summary>A first tap waits for its second.</summary>
    public bool OneClick;

    /// <summary>How far, in world units, the finger must move from where it went down before a drag begins.</summary>
    public float DragDistance;

    /// <summary>World point where the finger went down (z 0).</summary>
    public Vector3 PosTapDown;

    public List<Color> Colors = [];

    /// <summary>Set in the scene; not used by the shell.</summary>
    public List<Color> NightColorsScene = [];

    /// <summary>The main camera, taken at creation; finger positions are measured with it.</summary>
    private Camera? _camera;

    /// <summary>The drag marker of the scene.</summary>
    public DragControl? DragControl;

    /// <summary>The current cell: set by a selection, emptied by a deselection.</summary>
    public FightBlank? CurFightBlank;

    /// <summary>The board layout; it numbers the cells when this manager is created.</summary>
    public GridBlankMgr? GridBlankMgr;

    public Transform? GridTeamPlayer;

    public Transform? GridTeamEnemy;

    public Transform? PivotSceneMiddle;

    /// <summary>The coordinate-to-cell table.</summary>
    public Dictionary<Vector2Int, FightBlank> StoreFightBlanks = [];

    /// <summary>A copy of the layout's cell list.</summary>
    public List<FightBlank> AllBlanks = [];

    /// <summary>A finger selected a cell (after the double-tap check).</summary>
    public Action<FightBlank?>? OnSelectFightBlank;

    /// <summary>The selecting finger lifted.</summary>
    public Action<FightBlank?>? OnSelectUpFightBlank;

    /// <summary>The current cell was deselected; <see cref="CurFightBlank"/> is emptied right after.</summary>
    public Action<FightBlank?>? OnDeSelectFightBlank;

    /// <summary>A drag began (once per drag).</summary>
    public Action<FightBlank?>? OnDragBlank;

    /// <summary>A finger was held in place while a cell is current; a drag is then begun.</summary>
    public Action<FightBlank?>? OnHeldDown;

    /// <summary>The same cell was selected twice within <see cref="Delay"/>.</summary>
    public Action<FightBlank?>? OnDoubleClickBlank;

    /// <summary>The cell at <paramref name="pos"/>, or null.</summary>
    public FightBlank? GetBlank(Vector2Int pos) => StoreFightBlanks.TryGetValue(pos, out FightBlank? blank) ? blank : null;

    /// <summary>A finger selected <paramref name="blank"/>: the double-tap check, then it becomes the current cell.</summary>
    public void OnSelectBlank(FightBlank blank, TouchFinger finger)
    {
        ArgumentNullException.ThrowIfNull(blank);
        ArgumentNullException.ThrowIfNull(finger);
        if (ReferenceEquals(CurFightBlank, blank) && OneClick)
        {
            OnDoubleClickBlank?.Invoke(CurFightBlank);
            OneClick = false;
        }
        else
        {
            OneClick = true;
        }

        _firstClickTime = Time.GameTime;
        CurFightBlank = blank;
        TapDown = true;
        if (FingerCamera is { } camera)
        {
            PosTapDown = BoardFinger.WorldPoint(finger, camera);
        }

        OnSelectFightBlank?.Invoke(CurFightBlank);
    }

    /// <summary>The finger that selected <paramref name="blank"/> lifted: the tap and any drag end.</summary>
    public void OnSelectUp(FightBlank blank, TouchFinger finger)
    {
        TapDown = false;
        Draging = false;
        OnSelectUpFightBlank?.Invoke(CurFightBlank);
    }

    /// <summary><paramref name="blank"/> was deselected: the event goes out first, then the current cell is emptied.</summary>
    public void OnDeselectBlank(FightBlank blank)
    {
        OnDeSelectFightBlank?.Invoke(CurFightBlank);
        CurFightBlank = null;
    }

    /// <summary>Runs <see cref="FightBlank.Clear"/> on every cell.</summary>
    public void ClearAllBlank()
    {
        foreach (FightBlank blank in AllBlanks)
        {
            if (blank.IsAlive())
            {
                blank.Clear();
            }
        }
    }

    /// <summary>
    /// Moves <paramref name="trans"/> along <paramref name="points"/> over <paramref name="duration"/> seconds: one
    /// point straight there, several as straight segments with an in-sine ease. The transform's running tweens are
    /// cancelled first, so no other tween fights over its position. <paramref name="complete"/> runs when the move
    /// ends; with no points there is nothing to move and it runs at once.
    /// </summary>
    public void DoMovePath(Transform trans, List<Vector3> points, float duration, Action? complete)
    {
        ArgumentNullException.ThrowIfNull(trans);
        if (points is null || points.Count == 0)
        {
            complete?.Invoke();
            return;
        }

        Tweens.Kill(trans);
        if (points.Count == 1)
        {
            trans.MoveTo(points[0], duration).OnComplete(complete);
            return;
        }

        trans.MovePath([.. points], duration, PathKind.Linear, PathResolution)
            .SetEase(Ease.InSine)
            .OnComplete(complete);
    }

    protected override void OnCreated()
    {
        Instance = this;
        _camera = Camera.Main;
        TouchManager.OnFingerHeldDown += HandleFingerHeldDown;
        TouchManager.OnFingerSet += OnFingerSet;
        if (DragControl.IsAlive())
        {
            DragControl.Instance = DragControl;
        }

        if (GridBlankMgr.IsAlive())
        {
            StoreFightBlanks = GridBlankMgr!.SetPos();
            AllBlanks = [.. GridBlankMgr.Blanks];
        }
        else
        {
            Log.Error($"Battle input \"{SceneObject.Name}\" has no GridBlankMgr: no cell can be found by coordinate; set GridBlankMgr in the scene.", this);
        }
    }

    protected override void OnUpdate()
    {
        if (OneClick && Time.GameTime - _firstClickTime > Delay)
        {
            OneClick = false;
        }
    }

    protected override void OnDestroyed()
    {
        TouchManager.OnFingerHeldDown -= HandleFingerHeldDown;
        TouchManager.OnFingerSet -= OnFingerSet;
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The camera finger positions are measured with: the one taken at creation, else the main camera now.</summary>
    private Camera? FingerCamera => _camera.IsAlive() ? _camera : _camera = Camera.Main;

    /// <summary>The marker script code last made current, else this scene's own.</summary>
    private DragControl? Marker => DragControl.Instance.IsAlive() ? DragControl.Instance : DragControl.IsAlive() ? DragControl : null;

    private void HandleFingerHeldDown(TouchFinger finger)
    {
        if (!IsAlive || CurFightBlank is null)
        {
            return;
        }

        OnHeldDown?.Invoke(CurFightBlank);
        BeginDrag();
    }

    /// <summary>Each frame, per touching finger: steers a running drag, or begins one once the finger has moved far enough.</summary>
    private void OnFingerSet(TouchFinger finger)
    {
        if (!IsAlive || !TapDown || Marker is not { IsRun: true, SourceBlank: not null } marker || FingerCamera is not { } camera)
        {
            return;
        }

        Vector3 position = BoardFinger.WorldPoint(finger, camera);
        if (Draging)
        {
            marker.OnDrag();
            marker.Move(position);
        }
        else if (Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(PosTapDown.X, PosTapDown.Y)) > DragDistance)
        {
            BeginDrag();
        }
    }

    private void BeginDrag()
    {
        if (Marker is not { IsRun: true, SourceBlank: not null, LimiDrag: false } marker)
        {
            return;
        }

        if (!Draging)
        {
            OnDragBlank?.Invoke(CurFightBlank);
        }

        Draging = true;
        marker.OnBeginDrag();
    }
}
