/*
 * Runs one battle as a component on a root object of its own. Open stores the settings and
 * callbacks, sets the time scale and starts the Run routine, which builds camera, board, fighters
 * and HUD in that order because later steps use what earlier ones made. Run then goes either to
 * the crowd routine or to the placement followed by the fight. Finish stores the first result in
 * Record and reports it; Close stops the routines, releases loaded content and destroys the root.
 * Time.TimeScale is shared with the rest of the program, so Fail, Close and OnDestroyed put the
 * saved value back.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game;
using Skeletal;
using SoftLights;
using static HotFix_Project.Demo.DemoStage;

namespace HotFix_Project.Demo.Battle;

/// <summary>
/// One demo battle on the board, from loading to the result: it loads the board, the heroes (through the
/// resource manager's hero records and pools), the skill and the views, lets the player drag heroes on
/// their side before the fight, then plays the scripted encounter and shows the result. Everything it
/// made is removed by <see cref="Close"/>; a missing piece of content is logged once and left out.
/// </summary>
internal sealed partial class BattleStage : Component
{
    private static readonly float[] Speeds = [1f, 2f, 3f];

    private readonly List<BattleFighter> _fighters = [];
    private readonly DemoScreen _screen = new();
    /// <summary>
    /// Ids whose record was loaded, including heroes whose figure could not be made afterwards;
    /// Close releases one record per entry.
    /// </summary>
    private readonly List<string> _loadedHeroes = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Random _rng = new(0);
    private Action<string>? _onEnd;
    private Action? _onClosed;
    private float _previousTimeScale = 1f;
    /// <summary>
    /// Starts at 0 whatever speed Open was given, so the first press of the speed button goes to
    /// Speeds[1], which is 2.
    /// </summary>
    private int _speedIndex;
    /// <summary>
    /// NaN differs from every number, so the speed counts as not yet shown until ShowSpeed has run
    /// once.
    /// </summary>
    private float _shownSpeed = float.NaN;
    /// <summary>
    /// Makes a second Close do nothing and tells OnDestroyed that the time scale is already
    /// restored.
    /// </summary>
    private bool _closed;

    public BattleRecord Record { get; private set; } = new(string.Empty, 0);

    /// <summary>True once the fight began (after the placement).</summary>
    public bool Started { get; private set; }

    /// <summary>
    /// Derived from the result text, so a result must not be empty or the battle would still count
    /// as running.
    /// </summary>
    public bool Finished => Record.Result.Length > 0;

    public Camera? BattleCamera { get; private set; }

    public BattleModeMgr? Input { get; private set; }

    public DragControl? Drag { get; private set; }

    public BattleView? Hud { get; private set; }

    public View? ResultView { get; private set; }

    internal IReadOnlyList<BattleFighter> Fighters => _fighters;

    private bool Auto { get; set; }

    private FightCameraController? Light { get; set; }

    /// <summary>
    /// Evaluated anew on each read, because the manager may be destroyed while the battle is open;
    /// callers must handle null.
    /// </summary>
    private ResMgr? Resources => GameMgr.ResMgr is { IsDestroyed: false, Initialized: true } resMgr ? resMgr : null;

    /// <summary>Makes the battle's root object and starts it.</summary>
    public static BattleStage Open(string battleId, int seed, float speed, bool auto, Action<string>? onEnd, Action? onClosed)
    {
        var root = new SceneObject("DemoBattle");
        BattleStage stage = root.AddComponent<BattleStage>();
        stage.Record = new BattleRecord(battleId, seed);
        stage.Auto = auto;
        stage._onEnd = onEnd;
        stage._onClosed = onClosed;
        stage._rng = new Random(seed);
        // Read before the next line overwrites it. A paused game (scale 0) is remembered as 1, so
        // closing the battle does not leave the game frozen.
        stage._previousTimeScale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        // A speed of 80 becomes 50 and 0.01 becomes 0.1, while zero, negative, NaN or infinite
        // speeds become 1.
        Time.TimeScale = float.IsFinite(speed) && speed > 0f ? Math.Clamp(speed, 0.1f, 50f) : 1f;
        // The shared generator gets the same seed as the stage's own, so draws from either one
        // repeat for the same battle.
        GameRandom.InitState(seed);
        stage.Note($"start {battleId} seed {seed}");
        stage._screen.HideOpenViews();
        // Started last, so that Run finds the record, the seed and the callbacks in place; Fail is
        // handed to the guard to turn an exception into an error result.
        stage.StartRoutine(DemoRoutine.Guard(stage.Run(), stage.Fail));
        return stage;
    }

    /// <summary>Ends the fight at once if it runs, removes everything the battle made and restores the time scale.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        // Set before anything else, because the callback in Finish may call Close again and would
        // otherwise run the clean-up twice.
        _closed = true;
        StopAllRoutines();
        // Closing early still gives the caller of Open a result; after a normal end this is
        // skipped and the earlier result stays.
        if (!Finished)
        {
            Finish("error: closed before the end");
        }

        Time.TimeScale = _previousTimeScale > 0f ? _previousTimeScale : 1f;
        foreach (BattleFighter fighter in _fighters)
        {
            if (fighter.Figure.SpriteGhost.IsAlive())
            {
                fighter.Figure.SpriteGhost!.ClearData();
            }
        }

        foreach (SceneObject view in _screen.Views)
        {
            Destroy(view);
        }

        // The releases match the loads in PlaceHero and Run; they are skipped when the manager is
        // already gone.
        if (Resources is { } resMgr)
        {
            foreach (string id in _loadedHeroes)
            {
                resMgr.Release("hero", id);
            }

            resMgr.Release("skill", BattleNames.MagicSkill);
        }

        _screen.GiveBack();

        Destroy(SceneObject);
        Log.Info($"[DemoBattle] {Record.BattleId} closed ({Record.Result})");
        // Invoked last, when the views are given back and the record is final, so the callback can
        // open another battle.
        _onClosed?.Invoke();
    }

    /// <summary>A tool may change the time scale under the battle (the battle check's speed bar, a GM command): the label follows the speed in force.</summary>
    protected override void OnLateUpdate()
    {
        // An exact float comparison is enough here, since the shown value is a plain copy of the
        // time scale and the label is rewritten only after a change.
        if (Hud is not null && Time.TimeScale != _shownSpeed)
        {
            ShowSpeed();
        }
    }

    protected override void OnDestroyed()
    {
        // Destroyed by anything else (a scene change): leave the time scale as it was.
        if (!_closed)
        {
            Time.TimeScale = _previousTimeScale > 0f ? _previousTimeScale : 1f;
        }
    }

    private IEnumerator Run()
    {
        if (Resources is not { } resMgr)
        {
            Fail(new InvalidOperationException("the resource manager is not ready (the demo needs the debug or formal start)"));
            yield break;
        }

        // Must come before SetUpBoard, which hands this camera to the board's input components.
        MakeCamera();
        yield return resMgr.LoadSpriteAtlas(BattleNames.FigureAtlas);
        // A missing atlas is logged but does not stop the battle, unlike a missing board or an
        // empty side.
        if (!resMgr.AtlasSprites.ContainsKey(BattleNames.FigureAtlas))
        {
            Log.Error($"[DemoBattle] the atlas \"{BattleNames.FigureAtlas}\" did not load; the figures show no parts.");
        }

        SceneObject? board = Instantiate(BattleNames.Board, Transform);
        if (board is null)
        {
            Fail(new InvalidOperationException($"the board template \"{BattleNames.Board}\" is missing"));
            yield break;
        }

        SetUpBoard(board);
        resMgr.LoadSkill(BattleNames.MagicSkill);
        foreach (DemoHero hero in _roster)
        {
            PlaceHero(resMgr, hero);
        }

        // PlaceHero leaves out heroes with missing content, so the sides are checked afterwards:
        // with three player heroes and no enemy standing, the battle ends in an error instead of
        // starting a fight with nobody to hit.
        if (!_fighters.Exists(f => f.Hero.Player) || !_fighters.Exists(f => !f.Hero.Player))
        {
            Fail(new InvalidOperationException("a side has no hero on the board (their templates are missing)"));
            yield break;
        }

        yield return LoadHud();
        RefreshPoints();
        // A crowd battle ends the routine here, without placement or scripted fight.
        if (_crowd is { } crowd)
        {
            yield return Crowd(crowd);
            yield break;
        }

        yield return Placement();
        yield return Fight();
    }

    /// <summary>
    /// Hides the scene's cameras before making the new one, so that the hiding cannot catch the
    /// battle's own camera.
    /// </summary>
    private void MakeCamera()
    {
        // The battle draws through its own camera; the scene's cameras rest until it closes.
        _screen.HideCameras();

        var cameraObject = new SceneObject("BattleCamera") { Tag = "MainCamera" };
        cameraObject.Transform.SetParent(Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0, -0.15f, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = BattleNames.CameraSize;
        camera.BackgroundColor = new Color(0.16f, 0.22f, 0.15f, 1f);
        cameraObject.AddComponent<SoftLightRenderer>();
        Light = cameraObject.AddComponent<FightCameraController>();
        BattleCamera = camera;
    }

    private void SetUpBoard(SceneObject board)
    {
        Input = board.GetComponentInChildren<BattleModeMgr>();
        Drag = board.GetComponentInChildren<DragControl>(true);
        // Returns before any handler is wired. Input stays set when only the drag control is
        // missing, so heroes still find their home cells.
        if (Input is null || Drag is null)
        {
            Log.Error($"[DemoBattle] the board template \"{BattleNames.Board}\" has no {(Input is null ? "BattleModeMgr" : "DragControl")}; heroes cannot be dragged.");
            return;
        }

        Input.BattleCamera = BattleCamera;
        if (board.GetComponentInChildren<LeanDownSelect>() is { } selector)
        {
            selector.Camera = BattleCamera;
        }

        Input.OnSelectFightBlank = OnSelectCell;
        Input.OnSelectUpFightBlank = OnReleaseCell;
        Input.OnDragBlank = OnDragBegin;
        Drag.ActionMoveToBlank = OnDragStep;
    }

    /// <summary>Loads a hero's record, stands its figure on its cell and wires its animation events; a missing piece leaves the hero out or plain.</summary>
    private void PlaceHero(ResMgr resMgr, DemoHero hero)
    {
        HeroRelation? relation = resMgr.LoadHero(hero.Id);
        if (relation is null)
        {
            Log.Error($"[DemoBattle] the hero record \"{BattleNames.Relation(hero.Id)}\" is missing; {hero.Id} stays out of the battle.");
            return;
        }

        // Noted right after the load, so that the record is released by Close even when the figure
        // below fails and the method returns early.
        _loadedHeroes.Add(hero.Id);
        FightBlank? cell = Input?.GetBlank(hero.Home);
        // Without a cell the figure hangs under the stage itself, so a board without input still
        // gets its heroes.
        SceneObject? figureObject = Instantiate(BattleNames.Figure, cell is not null ? cell.Transform : Transform);
        if (figureObject?.GetComponent<FightHero>() is not { } figure)
        {
            Log.Error($"[DemoBattle] the figure template \"{BattleNames.Figure}\" is missing or has no FightHero; {hero.Id} stays out of the battle.");
            Destroy(figureObject);
            return;
        }

        figureObject.Name = "Hero_" + hero.Id;
        figureObject.Transform.LocalPosition = Vector3.Zero;
        figure.FightId = hero.Id;
        var fighter = new BattleFighter(hero, figure) { Cell = cell };
        // Added before the skeleton is set up, so a hero whose skeleton is missing still counts
        // for its side and takes part.
        _fighters.Add(fighter);
        SetUpSkeleton(fighter, relation.SkeletonDataAsset);
        figure.SetFaceTo(fighter.Facing);
        if (figure.HudBlood?.ImageSlider is { } fill)
        {
            fill.Color = hero.Player ? new Color(0.3f, 0.85f, 0.35f, 1f) : new Color(0.9f, 0.3f, 0.25f, 1f);
        }

        if (figure.SpriteGhost is { } trail)
        {
            trail.GhostParent = Transform;
            trail.InitHero(hero.Id);
        }

        if (hero.Projectile is { } projectile && PoolManager.Instance is { } pools && !pools.ContainsPool(projectile))
        {
            Log.Error($"[DemoBattle] the projectile template \"{projectile}\" of {hero.Id} is missing; its blows land without a projectile.");
        }

        UpdateHud(fighter);
        Note($"placed {hero.Id} {hero.Home}");
    }

    /// <summary>
    /// Gives the figure its hero's skeleton and connects animation events to the fighter's flags.
    /// Each early return logs the reason and leaves the fighter in the battle without those events,
    /// so code waiting on the flags cannot rely on them being set.
    /// </summary>
    private void SetUpSkeleton(BattleFighter fighter, SkeletonDataAsset? data)
    {
        FightHero figure = fighter.Figure;
        if (figure.SkeletonAnimation is not { } skeleton)
        {
            Log.Error($"[DemoBattle] the figure of {fighter.Id} has no skeleton; it is shown without one.");
            return;
        }

        if (data is null)
        {
            Log.Error($"[DemoBattle] the hero record of {fighter.Id} names no skeleton data; the figure is shown without one.");
            return;
        }

        skeleton.SkeletonDataAsset = data;
        // The data must be assigned first; the animation state and skeleton read below come from
        // this call.
        skeleton.Initialize(true);
        if (skeleton.AnimationState is not { } state || skeleton.Skeleton is not { } body)
        {
            Log.Error($"[DemoBattle] the skeleton data \"{data.Name}\" of {fighter.Id} cannot be read; the figure is shown without it.");
            return;
        }

        // Collects the names the skeleton lacks, so that one message lists them together; missing
        // names do not stop the set-up.
        string[] missing = [.. new[] { FighterAni.IdleName, FighterAni.AttackName, FighterAni.HurtName, FighterAni.DieName }.Where(n => body.Data.FindAnimation(n) is null)];
        if (missing.Length > 0)
        {
            Log.Error($"[DemoBattle] the skeleton \"{data.Name}\" of {fighter.Id} has no animation {string.Join(", ", missing.Select(n => "\"" + n + "\""))}; the hero acts without it.");
        }

        state.Data.DefaultMix = 0.1f;
        FighterAni ani = figure.FighterAni!;
        ani.SetEvent();
        ani.ResetState();
        state.Event += ani.AniEvent;
        // Idle starts are left out of the record, which keeps its lines to the actions.
        state.Start += entry =>
        {
            if (entry.Animation.Name != FighterAni.IdleName)
            {
                Note($"anim {fighter.Id} {entry.Animation.Name}");
            }
        };
        // Weapon and magic hits raise the same flag, so a waiter does not learn which kind of hit
        // arrived. The flag is not lowered here.
        ani.ActionAttackHit = () => fighter.HitArrived = true;
        ani.ActionMagicHit = () => fighter.HitArrived = true;
        ani.ActionEndDie = () => fighter.DeathEnded = true;
        if (figure.SkeletonMeshRenderer is { } mesh)
        {
            // The tint goes to the renderer beside the skeleton; a white default keeps the colours as drawn.
            figure.RenderChange?.SetDefault();
            mesh.SortingOrder = skeleton.SortingOrder;
        }
    }

    /// <summary>Instantiates a template of the asset index under <paramref name="parent"/>; the instance keeps the asset loaded. Null (logged) when missing.</summary>
    private static SceneObject? Instantiate(string name, Transform parent) =>
        DemoStage.InstantiateTemplate(name, parent, (_, message) => Log.Error("[DemoBattle] " + message));

    /// <summary>Opens a view template over the battle: under the view root's top layer, or on a canvas of the battle's own.</summary>
    private IEnumerator OpenView(string name, Action<View> opened) =>
        _screen.OpenView(name, "DemoBattleCanvas", "battle", () => _closed, opened, (_, message) => Log.Error("[DemoBattle] " + message));

    /// <summary>
    /// Opens the HUD and wires its buttons. When the view is missing or of another type, the cast
    /// leaves Hud null and the battle goes on without it, which is why later uses of Hud check for
    /// null.
    /// </summary>
    private IEnumerator LoadHud()
    {
        yield return OpenView(BattleNames.BattleView, view => Hud = view as BattleView);
        if (Hud is null)
        {
            yield break;
        }

        Listen(Hud.BtnSetting, Close);
        Listen(Hud.BtnFightSpeed, NextSpeed);
        // This button and the ready button only set Auto; neither starts the fight itself.
        Listen(Hud.BtnAutoFight, () => Auto = true);
        if (Hud.BtnReady?.GetComponent<UiSlot>() is { } ready)
        {
            Listen(ready, () => Auto = true);
        }

        ShowSpeed();
        SetText(Hud.SlotRound, "准备 Ready");
    }

    private void NextSpeed()
    {
        // Wraps round at the end: from index 2, (2 + 1) % 3 gives 0, so speed 3 is followed by 1.
        _speedIndex = (_speedIndex + 1) % Speeds.Length;
        Time.TimeScale = Speeds[_speedIndex];
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        // Stored even without a HUD label, since OnLateUpdate compares against it. The text keeps
        // at most one decimal: 2 gives "x2" and 1.26 gives "x1.3".
        _shownSpeed = Time.TimeScale;
        SetText(Hud?.BtnFightSpeed, "x" + Time.TimeScale.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Sums the hit points left on each side. Negative values count as 0, so heroes at 40 and -15
    /// give 40 and not 25.
    /// </summary>
    private void RefreshPoints()
    {
        SetText(Hud?.SlotPlayerPoint, "我方 " + _fighters.Where(f => f.Hero.Player).Sum(f => Math.Max(0, f.Hp)));
        SetText(Hud?.SlotEnemyPoint, "敌方 " + _fighters.Where(f => !f.Hero.Player).Sum(f => Math.Max(0, f.Hp)));
    }

    private static void UpdateHud(BattleFighter fighter)
    {
        if (fighter.Figure.HudBlood is not { } hud)
        {
            return;
        }

        // The cast avoids integer division, which would give 0 for any wounded hero: 30 of 120
        // must fill 0.25 of the bar.
        hud.SliderHp?.SetValueWithoutNotify(Math.Clamp(fighter.Hp / (float)fighter.Hero.Hp, 0f, 1f));
        if (hud.DesHp is { } text)
        {
            text.Text = fighter.Hero.Name + " " + Math.Max(0, fighter.Hp);
        }
    }

    /// <summary>
    /// The first result wins. An error after "win" is logged by Fail but does not change the record
    /// or call the caller again.
    /// </summary>
    private void Finish(string result)
    {
        if (Finished)
        {
            return;
        }

        Record.Result = result;
        Note("result " + result);
        Log.Info($"[DemoBattle] {Record.BattleId}: {result}");
        // Cleared before the call, and after Result is set, so a callback that closes the battle
        // finds it finished and is not invoked a second time.
        Action<string>? onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke(result);
    }

    /// <summary>
    /// Ends the battle with an error but removes nothing: board and views stay until Close. The
    /// time scale is restored first, so the onEnd callback already runs at the former speed.
    /// </summary>
    private void Fail(Exception e)
    {
        Log.Error($"[DemoBattle] {Record.BattleId} stopped: {e.Message}");
        Time.TimeScale = _previousTimeScale > 0f ? _previousTimeScale : 1f;
        Finish("error: " + e.Message);
    }

    private void Note(string line) => Record.Add(line);

    /// <summary>Logs a missing piece of content once per battle, however often the battle reaches for it.</summary>
    private void ReportMissing(string piece, string message)
    {
        // Add returns false for a piece already in the set, which silences repeats.
        if (_reported.Add(piece))
        {
            Log.Error("[DemoBattle] " + message);
        }
    }
}
