/*
 * Runs an interactive map scene from load to close. Run is the setup coroutine: it instantiates
 * the map, builds roads, places stages and the figure, subscribes to touch input, opens the HUD
 * and sets Ready last. After that, input drives it: a tap or a direct call sets the selection,
 * ShowInfo redraws the panel from it, and GoToSelected starts a Walk routine over the legs that
 * Route works out. The handlers share the selected item, the figure's node, the running walk and
 * the item table that PlaceStages fills, so nothing can be selected before that step. OnClosing
 * takes back the touch subscriptions and ends the camera move.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Camera2D;
using Engine;
using Engine.UI;
using Skeletal;
using Splines;
using Tessmarch.SplineTools;
using TouchInput;
using Tweening;

namespace HotFix_Project.Demo.Story;

/// <summary>
/// The story map demo: loads the map, builds its roads, puts a stage object with its marker, lock, stars and
/// number on every node, stands the player's figure on the stage reached, and opens the map's HUD. A tap
/// selects the stage under it (the selection marker and the stage panel follow), "Go" walks the figure there
/// along the roads, a drag pans the camera inside its boundaries, the wheel zooms it and the chapter button
/// moves it to the other chapter's preset. Missing content is logged once by name and left out.
/// </summary>
internal sealed class StoryMapDemo : DemoStage
{
    /// <summary>
    /// World units per second: Walk divides a leg's length by it, so a leg 5.2 long takes 2
    /// seconds.
    /// </summary>
    private const float WalkSpeed = 2.6f;
    private const float ChapterMoveSeconds = 0.6f;

    /// <summary>The demo player's progress: stars earned per stage; stages not listed are locked unless they come next.</summary>
    private static readonly Dictionary<string, int> Stars = new(StringComparer.Ordinal)
    {
        ["s1-1"] = 3,
        ["s1-2"] = 2,
        ["s1-3"] = 3,
        ["s1-4"] = 1,
        ["s1-x"] = 2,
    };

    /// <summary>
    /// Leads from a copied stage object back to its node and stage data. An item missing here is
    /// refused by selection and by walking; the opposite way, from identifier to item, goes through
    /// the map and the node's Item.
    /// </summary>
    private readonly Dictionary<StoryStageItem, (StoryPoint Point, StoryStageInfo Stage)> _items = [];
    private StoryMapMgr? _map;
    private StoryModeMgr? _mode;
    private StoryView? _view;
    private TouchSelector? _selector;
    private PanAndZoom2D? _pan;
    private Camera? _camera;
    private StoryStageItem? _selected;
    /// <summary>
    /// The node the figure last stood on. It changes on arrival, so during a walk it still holds
    /// the start, and it stays null when PlaceRole found no figure or no node.
    /// </summary>
    private StoryPoint? _roleAt;
    private Routine? _walk;
    /// <summary>
    /// The chapter the camera was last sent to; the chapter button reads it to choose between 1 and
    /// 2.
    /// </summary>
    private int _chapter = 1;

    /// <summary>The stage the player has reached: the first stage without stars.</summary>
    public const string CurrentStage = "s1-5";

    protected override string LogName => "[DemoStory]";

    public StoryMapMgr? Map => _map;

    public Camera? MapCamera => _camera;

    /// <summary>
    /// Null until Run has found the camera, and afterwards too if the camera carries no zoom
    /// control, so callers must check it.
    /// </summary>
    public CameraZoomControl? Zoom { get; private set; }

    public StoryStageItem? Selected => _selected;

    /// <summary>True while the selection marker shows.</summary>
    public bool MarkerShown => _mode?.ObjSelectTip is { } tip && tip.IsAlive() && tip.ActiveSelf;

    /// <summary>
    /// Without a match FirstOrDefault gives a default pair whose Stage is null; the pattern then
    /// fails and the result is the empty string.
    /// </summary>
    public string RoleStage => _roleAt is { } point && _items.Values.FirstOrDefault(v => v.Point == point).Stage is { } stage ? stage.Guid : string.Empty;

    /// <summary>
    /// Asks the routine itself, so no separate flag has to be reset when a walk ends or is stopped.
    /// </summary>
    public bool Walking => _walk is { IsRunning: true };

    public static StoryMapDemo Open(Action? onClosed) => Start<StoryMapDemo>("DemoStory", onClosed);

    /// <summary>The stage object of a stage identifier, once the map is set up.</summary>
    public StoryStageItem? ItemOf(string guid) => _map?.GetPoint(guid)?.Item;

    /// <summary>Selects a stage as a tap on it does.</summary>
    public void Select(StoryStageItem item) => OnSelectStage(item);

    /// <summary>Walks the figure to the selected stage, as the stage panel's button does.</summary>
    public void GoToSelected()
    {
        // Selection alone is not enough: a locked stage can be selected and read, but a request to
        // walk there does nothing.
        if (_selected is { } item && _items.TryGetValue(item, out (StoryPoint Point, StoryStageInfo Stage) entry) && IsOpen(entry.Stage))
        {
            // Two walks at once would both write the figure's position each frame, so the running
            // one is stopped before _walk is overwritten and its handle lost.
            if (_walk is { IsRunning: true } walking)
            {
                StopRoutine(walking);
            }

            _walk = StartRoutine(DemoRoutine.Guard(Walk(entry.Point), Fail));
        }
    }

    /// <summary>Moves the camera to the preset of <paramref name="chapter"/>.</summary>
    public void ShowChapter(int chapter)
    {
        if (_map is null || _camera is null)
        {
            return;
        }

        ChapterCameraConfig? config = _map.CameraConfigs.Find(c => c.Chapter == chapter);
        if (config is null)
        {
            ReportMissing("camera" + chapter, $"the map has no camera preset for chapter {chapter}; the camera stays.");
            return;
        }

        // Set after the preset is known to exist: a chapter without one leaves the chapter,
        // selection, title and camera as they were.
        _chapter = chapter;

        // A stage of the chapter left behind is out of sight: "Go" must not walk there.
        if (_selected is { } selected && _items.TryGetValue(selected, out (StoryPoint Point, StoryStageInfo Stage) entry) && entry.Stage.Chapter != chapter)
        {
            ClearSelection();
        }

        Transform cameraTransform = _camera.Transform;
        // An earlier move still under way would pull the same transform towards the old preset.
        // Once it is killed, the new move starts from wherever the camera is now.
        Tweens.Kill(cameraTransform);
        // The preset gives X and Y, while Z is kept from the camera itself, so a chapter change
        // does not alter its distance to the map.
        Tween.To(() => cameraTransform.Position, p => cameraTransform.Position = p, new Vector3(config.Position.X, config.Position.Y, cameraTransform.Position.Z), ChapterMoveSeconds)
            .SetTarget(cameraTransform)
            .SetEase(Ease.OutQuad);
        if (Zoom is { } zoom)
        {
            // This sets the target that the zoom control moves towards, so the size changes
            // gradually beside the position tween.
            zoom.Zoom = config.Size;
        }

        if (_view is { } view)
        {
            if (view.DesChapterName is { } title)
            {
                // The chapter number is the index itself, so entry 1 belongs to chapter 1. Numbers
                // beyond the ends take the nearest entry; the array needs at least one entry,
                // because Math.Clamp throws when its maximum is below its minimum.
                title.Text = StoryNames.ChapterTitles[Math.Clamp(chapter, 0, StoryNames.ChapterTitles.Length - 1)];
            }

            // The label names where the next press leads, so it must match the toggle in WireView:
            // in chapter 1 it offers the next one, otherwise the previous one.
            SetText(view.BtnGoNextChapter?.GetComponent<UiSlot>(), chapter == 1 ? "下一章 Next" : "上一章 Prev");
        }

        Note("chapter " + chapter);
    }

    /// <summary>
    /// Parts the demo cannot do without (resource manager, map template, its two managers, the
    /// camera) throw and end the setup; lesser ones are reported or left null, and the methods that
    /// use them check for that.
    /// </summary>
    protected override IEnumerator Run()
    {
        if (Resources is not { } resMgr)
        {
            throw new InvalidOperationException("the resource manager is not ready (the demo needs the debug or formal start)");
        }

        yield return resMgr.LoadSpriteAtlas(StoryNames.FigureAtlas);
        if (!resMgr.AtlasSprites.ContainsKey(StoryNames.FigureAtlas))
        {
            ReportMissing(StoryNames.FigureAtlas, $"the atlas \"{StoryNames.FigureAtlas}\" did not load; the figure shows no parts.");
        }

        SceneObject mapObject = Instantiate(StoryNames.Map, Transform)
            ?? throw new InvalidOperationException($"the map template \"{StoryNames.Map}\" is missing");
        // The template is captured inactive. Waking it here lets its components set themselves up
        // before PlaceStages and PlaceRole ask the map for points.
        mapObject.SetActive(true);
        _map = mapObject.GetComponent<StoryMapMgr>() ?? throw new InvalidOperationException($"the map template \"{StoryNames.Map}\" has no StoryMapMgr");
        _mode = mapObject.GetComponent<StoryModeMgr>() ?? throw new InvalidOperationException($"the map template \"{StoryNames.Map}\" has no StoryModeMgr");
        _camera = _mode.ProCamera2D?.GameCamera;
        if (_camera is null)
        {
            throw new InvalidOperationException($"the map template \"{StoryNames.Map}\" has no map camera");
        }

        Zoom = _camera.SceneObject.GetComponent<CameraZoomControl>();
        _pan = _camera.SceneObject.GetComponent<PanAndZoom2D>();
        _selector = mapObject.GetComponentInChildren<TouchSelector>();
        if (_selector is not null)
        {
            // The selector is given the map camera here because a tap arrives as a screen
            // position, which has to be seen through that camera to find a stage.
            _selector.Camera = _camera;
        }

        BuildRoads();
        PlaceStages();
        PlaceRole();

        _mode.OnSelectStageItem = OnSelectStage;
        _mode.OnPanCamera = () => Note("pan");
        // These events belong to the TouchManager type and outlive the demo, so each handler added
        // here needs its counterpart in OnClosing; otherwise a closed demo would go on receiving
        // input.
        TouchManager.OnFingerTap += OnTap;
        TouchManager.OnFingerSet += OnFingerSet;
        TouchManager.OnFingerUp += OnFingerUp;

        yield return OpenView(StoryNames.View, WireView);
        // Set after the view is wired: OnTap ignores fingers until then, so no tap selects a stage
        // while the panel is missing.
        Ready = true;
        Note("ready");
    }

    protected override void OnClosing()
    {
        // Removing a handler that was not added does nothing, so closing also works when setup
        // stopped before the subscriptions. The camera check below covers a close before the map
        // was loaded.
        TouchManager.OnFingerTap -= OnTap;
        TouchManager.OnFingerSet -= OnFingerSet;
        TouchManager.OnFingerUp -= OnFingerUp;
        if (_camera is not null)
        {
            Tweens.Kill(_camera.Transform);
        }
    }

    /// <summary>Builds the main road, then the roads branching from it, and draws them with the road texture.</summary>
    private void BuildRoads()
    {
        Texture? texture = LoadOwned<Sprite>(StoryNames.RoadSprite, SceneObject, "road sprite")?.Texture;
        // One material serves all the roads; what differs between them, width and tint, is set on
        // each road's own generator.
        var material = new Material("UI/Default") { Name = "StoryRoad" };
        material.SetTexture(PathMeshGenerator.MainTextureProperty, texture);
        var roads = new List<SplineHelper>();
        if (_map!.SplineHelper is { } main)
        {
            // The main road goes first because a side road refers to it as its original spline and
            // starts from a point on it.
            roads.Add(main);
        }

        roads.AddRange(_map.OtherSplineHelpers.Where(r => r.IsAlive()));
        foreach (SplineHelper road in roads)
        {
            // A road that cannot be built costs that road alone, and the loop goes on. Other
            // exception types are not caught here and end the setup.
            try
            {
                road.Initial();
            }
            catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
            {
                ReportMissing("road " + road.Name, $"the road \"{road.Name}\" cannot be built ({e.Message}); the map shows without it.");
                continue;
            }

            if (road.PathGenerator is { } generator)
            {
                // The main road is a quarter wider than the branches and keeps the texture's own
                // colours; branches are tinted darker.
                generator.Size = road == _map.SplineHelper ? 1.25f : 1f;
                generator.Material = material;
                generator.TextureMode = PathTextureMode.Clip;
                generator.SortingOrder = StoryLayout.RoadOrder;
                generator.Color = road == _map.SplineHelper ? Color.White : new Color(0.9f, 0.85f, 0.75f, 1f);
            }

            Note($"road {road.Name} {road.AllNodes.Count} nodes");
        }
    }

    /// <summary>Copies the hidden stage object onto every node and shows its stage's state.</summary>
    private void PlaceStages()
    {
        StoryMapMgr map = _map!;
        // Checks for the component as well as the object, which is why GetComponent on each copy
        // below can be taken as not null.
        if (!map.PreStageItem.IsAlive() || map.PreStageItem!.GetComponent<StoryStageItem>() is null)
        {
            ReportMissing("PreStageItem", "the map has no stage object to copy (PreStageItem); the nodes show no stages.");
            return;
        }

        ObjectTemplate stageTemplate = ObjectTemplate.FromObject(map.PreStageItem);
        Transform parent = map.ParentStage.IsAlive() ? map.ParentStage! : map.Transform;
        foreach (StoryPoint point in map.MainStoryPoint.Concat(map.SideStoryPoint))
        {
            if (!point.IsAlive() || point.Stages.Count == 0)
            {
                continue;
            }

            // A node shows its first stage; further stages in its list get no object.
            StoryStage stage = point.Stages[0];
            // The map's stage supplies the identifier, and the label, title and boss mark come
            // from the demo's own node table. First cannot fail here, since Any has already found
            // the same identifier in that node.
            StoryStageInfo? info = Array.Find(StoryNames.Nodes, n => n.Stages.Any(s => s.Guid == stage.Guid))?.Stages.First(s => s.Guid == stage.Guid);
            if (info is null)
            {
                ReportMissing("stage " + stage.Guid, $"the node \"{point.Name}\" holds the stage \"{stage.Guid}\", which the demo does not know; it is left out.");
                continue;
            }

            // A mismatch is logged and setup goes on, but it matters: ItemOf and PlaceRole find
            // nodes through GetPoint and would be led to another node or to none.
            if (!ReferenceEquals(map.GetPoint(stage.Guid), point))
            {
                Log.Warning($"{LogName} the map's cache does not lead \"{stage.Guid}\" to \"{point.Name}\".");
            }

            SceneObject itemObject = stageTemplate.Instantiate(point.Transform.Position, Quaternion.Identity, parent);
            itemObject.Name = "Stage_" + info.Label;
            // The object copied from is inactive, so the copy is switched on explicitly.
            itemObject.SetActive(true);
            StoryStageItem item = itemObject.GetComponent<StoryStageItem>()!;
            // Both directions are stored together: Item serves the lookup by identifier, _items
            // the lookup from a selected object. Setting one without the other would break either
            // ItemOf or selection.
            point.Item = item;
            _items[item] = (point, info);
            ShowStage(item, info);
            Note($"stage {info.Guid} {info.Label} at {Format(point.Transform.Position)} {(IsOpen(info) ? "open" : "locked")} {Stars.GetValueOrDefault(info.Guid)} stars");
        }
    }

    private void ShowStage(StoryStageItem item, StoryStageInfo info)
    {
        bool open = IsOpen(info);
        // Locked wins over boss for the marker, though a locked boss stage still shows its
        // building below.
        ShowSprite(item.SpritePoint, !open ? StoryNames.NodeLockedSprite : info.Boss ? StoryNames.NodeBossSprite : StoryNames.NodeSprite);
        if (item.DesStageId is { } number)
        {
            number.Text = info.Label;
        }

        GameHelp.SetActiveWhenNeeded(item.Lock, !open);
        GameHelp.SetActiveWhenNeeded(item.SpriteBuild?.SceneObject, info.Boss);
        GameHelp.SetActiveWhenNeeded(item.SpriteRing?.SceneObject, info.Guid == CurrentStage);
        // An open stage gets three star places and a locked one none, then the earned stars are
        // set. For example, s1-2 has 2 of 3, while s1-5 is open as the current stage with 0 of 3.
        item.SetStarMax(open ? 3 : 0);
        item.SetStar(Stars.GetValueOrDefault(info.Guid), anim: true);
        if (info.Guid == CurrentStage && item.SpriteRing is { } ring)
        {
            // The stage reached breathes.
            Transform ringTransform = ring.Transform;
            // The full size is read once, before the tween changes it, so the ring swings between
            // exactly 1 and 1.18 times that size. The loop count of -1 repeats it without end.
            Vector3 full = ringTransform.LocalScale;
            Tween.To(() => full, v => ringTransform.LocalScale = v, full * 1.18f, 0.7f).SetTarget(ringTransform).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>Stands the figure on the stage reached.</summary>
    private void PlaceRole()
    {
        StoryRoleMgr? role = _mode!.RoleMgr;
        StoryPoint? at = _map!.GetPoint(CurrentStage);
        if (role is null || at is null)
        {
            // Returning here leaves _roleAt null, which makes every later Walk end at once.
            ReportMissing("role", "the map has no figure (RoleMgr) or no node for the stage reached; no figure walks.");
            return;
        }

        role.Transform.Position = at.Transform.Position + StoryNames.RoleOffset;
        _roleAt = at;
        if (role.SkeletonAnimation is { } skeleton)
        {
            // A figure without a valid skeleton has already been placed and given its node, so it
            // still walks, just unseen.
            if (!skeleton.IsValid)
            {
                ReportMissing("role skeleton", "the figure's skeleton data did not load; the figure is not shown.");
            }
            else
            {
                skeleton.AnimationState?.SetAnimation(0, FighterAni.IdleName, true);
            }
        }
    }

    private void WireView(View view)
    {
        _view = view as StoryView;
        // With _view left null, ShowInfo and ShowChapter skip their view parts, and the map stays
        // usable by tap, drag and wheel.
        if (_view is null)
        {
            ReportMissing("StoryView#type", $"the view \"{view.Name}\" is no story view; the map shows without its panel.");
            return;
        }

        Listen(Part<UiSlot>(view, StoryViewLayout.BackRef), Close);
        Listen(_view.BtnGoNextChapter?.GetComponent<UiSlot>(), () => ShowChapter(_chapter == 1 ? 2 : 1));
        if (_view.StageInfoPanel?.BtnFight is { } go)
        {
            go.OnClick.AddListener(GoToSelected);
        }

        // Brings the panel in line with the current selection at once, instead of leaving it as it
        // was captured.
        ShowInfo();
    }

    private void OnSelectStage(StoryStageItem item)
    {
        // An object that PlaceStages did not register is ignored, and the present selection stays.
        if (!_items.TryGetValue(item, out (StoryPoint Point, StoryStageInfo Stage) entry))
        {
            return;
        }

        _selected = item;
        if (_mode?.ObjSelectTip is { } tip)
        {
            tip.Transform.Position = item.Transform.Position;
            tip.SetActive(true);
            if (tip.Transform.Find("Arrow") is { } arrow)
            {
                // The bobbing loops without end, so the old tween must go before a new one starts.
                // The arrow is then put back to 1.25, because the tween starts from its current
                // height; stopped at 1.4, it would otherwise swing between 1.4 and 1.45.
                Tweens.Kill(arrow);
                arrow.LocalPosition = new Vector3(0, 1.25f, 0);
                Tween.To(() => arrow.LocalPosition, p => arrow.LocalPosition = p, new Vector3(0, 1.45f, 0), 0.45f).SetTarget(arrow).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
        }

        Note("select " + entry.Stage.Guid);
        ShowInfo();
    }

    private void ClearSelection()
    {
        _selected = null;
        if (_mode?.ObjSelectTip is { } tip)
        {
            if (tip.Transform.Find("Arrow") is { } arrow)
            {
                // Hiding the marker does not by itself end the endless arrow tween, so it is
                // killed first.
                Tweens.Kill(arrow);
            }

            tip.SetActive(false);
        }

        Note("select none");
        ShowInfo();
    }

    /// <summary>
    /// Redraws from the selection, progress and walk state and changes none of them, so callers
    /// must update those first. Without a selection the hint takes the panel's place.
    /// </summary>
    private void ShowInfo()
    {
        if (_view?.StageInfoPanel is not { } panel)
        {
            return;
        }

        bool selected = _selected is not null && _items.ContainsKey(_selected);
        GameHelp.SetActiveWhenNeeded(panel.PanelInfo, selected);
        if (Part<TextLabel>(_view, StoryViewLayout.HintRef) is { } hint)
        {
            GameHelp.SetActiveWhenNeeded(hint.SceneObject, !selected);
        }

        if (!selected)
        {
            return;
        }

        StoryStageInfo stage = _items[_selected!].Stage;
        bool open = IsOpen(stage);
        if (panel.DesInfo is { } text)
        {
            int stars = Stars.GetValueOrDefault(stage.Guid);
            // For s1-4 the second line reads 1/3; for the current stage, which has no entry in
            // Stars, the default gives 0/3. A locked stage shows neither stars nor the boss mark.
            text.Text = $"{stage.Label}  {stage.Title}\n" + (open ? $"星 Stars {stars}/3" + (stage.Boss ? "  首领 Boss" : string.Empty) : "未解锁 Locked");
        }

        if (panel.BtnFight is { } go)
        {
            go.Interactable = open && _walk is not { IsRunning: true };
        }
    }

    private void OnTap(TouchFinger finger)
    {
        // A finger that went down on a button or panel must not also select the stage behind it.
        if (!Ready || finger.StartedOverGui || _selector is null || _camera is null)
        {
            return;
        }

        _selector.SelectScreenPosition(finger);
    }

    /// <summary>A finger that moved past the swipe distance pans the map: the pan starts once per drag.</summary>
    private void OnFingerSet(TouchFinger finger)
    {
        if (finger.Swiped && !finger.StartedOverGui && _pan is { IsPanning: false } pan)
        {
            pan.BeginPan();
        }
    }

    /// <summary>
    /// Counterpart of BeginPan: OnFingerSet starts a pan while IsPanning is false, so the pan has
    /// to end on release before the next drag can begin one.
    /// </summary>
    private void OnFingerUp(TouchFinger finger) => _pan?.EndPan();

    /// <summary>Walks the figure along the roads from its node to <paramref name="target"/>.</summary>
    private IEnumerator Walk(StoryPoint target)
    {
        StoryRoleMgr? role = _mode?.RoleMgr;
        // Leaves before any animation is set, so a walk to the node the figure already stands on
        // does not make it step on the spot.
        if (role is null || _roleAt is null || ReferenceEquals(target, _roleAt))
        {
            yield break;
        }

        // Without a main road this list is empty: the loop below is skipped and the figure is put
        // straight on the target.
        List<(SplineComputer Road, double From, double To)> legs = Route(_roleAt, target);
        Note($"walk {StageOf(_roleAt)} -> {StageOf(target)}");
        ShowInfo();
        SkeletonAnimation? skeleton = role.SkeletonAnimation is { IsValid: true } valid ? valid : null;
        skeleton?.AnimationState?.SetAnimation(0, StoryNames.WalkAnimation, true);
        foreach ((SplineComputer road, double from, double to) in legs)
        {
            // The positions are sorted because a leg can run backwards, from 0.8 to 0.2 for
            // instance. The floor of 0.01 keeps the duration above zero even when both ends fall
            // on the same spot.
            float length = Math.Max(0.01f, road.CalculateLength(Math.Min(from, to), Math.Max(from, to)));
            float seconds = length / WalkSpeed;
            float start = Time.GameTime;
            Vector3 previous = road.EvaluatePosition(from);
            while (Time.GameTime - start < seconds)
            {
                // Elapsed time gives the share of the leg covered, so speed does not depend on the
                // frame rate. Going from 0.8 to 0.2, half the time gives 0.5.
                double t = from + ((to - from) * Math.Clamp((Time.GameTime - start) / seconds, 0f, 1f));
                Vector3 at = road.EvaluatePosition(t);
                Face(skeleton, at.X - previous.X);
                previous = at;
                role.Transform.Position = at + new Vector3(0, 0.05f, 0);
                yield return null;
            }
        }

        // The last frame of a leg usually falls short of its end, and a road position need not
        // equal the node's, so the figure is set exactly on the target here.
        role.Transform.Position = target.Transform.Position + StoryNames.RoleOffset;
        _roleAt = target;
        skeleton?.AnimationState?.SetAnimation(0, FighterAni.IdleName, true);
        Note("arrived " + StageOf(target));
        ShowInfo();
    }

    private static void Face(SkeletonAnimation? skeleton, float dx)
    {
        // Steps almost straight up or down keep the last facing; without the threshold, tiny
        // sideways changes would flip the figure back and forth. The first frame of a leg has a
        // difference of zero and also keeps it.
        if (skeleton?.Skeleton is { } body && Math.Abs(dx) > 1e-4f)
        {
            body.ScaleX = dx < 0f ? -1f : 1f;
        }
    }

    /// <summary>The legs of the way between two nodes: along the main road, through the branch when one end lies on a side road.</summary>
    private List<(SplineComputer Road, double From, double To)> Route(StoryPoint from, StoryPoint to)
    {
        var legs = new List<(SplineComputer, double, double)>();
        SplineHelper? main = _map?.SplineHelper;
        if (main?.Computer is not { } mainRoad)
        {
            return legs;
        }

        // A node belongs to the side road whose Nodes list holds its transform; this is null for a
        // main node.
        SplineHelper? sideOf(StoryPoint point) => _map!.OtherSplineHelpers.Find(r => r.IsAlive() && r.Nodes.Contains(point.Transform));
        // Gives the place on the main road where a node is joined: its own projection for a main
        // node, that of the branch's start for a side node.
        double onMain(StoryPoint point) =>
            sideOf(point) is { } side && side.StartNodeFormOriginal is { } start ? mainRoad.Project(start.Transform.Position) : mainRoad.Project(point.Transform.Position);

        SplineHelper? fromSide = from.IsSidePoint ? sideOf(from) : null;
        SplineHelper? toSide = to.IsSidePoint ? sideOf(to) : null;
        if (fromSide?.Computer is { } leaving)
        {
            // Position 0.0 on a side road is its start at the branch, so leaving runs down to 0
            // and entering runs up from it. From a side node at 0.6 to a main node, the legs could
            // be side 0.6 to 0, then main 0.3 to 0.7.
            legs.Add((leaving, leaving.Project(from.Transform.Position), 0.0));
        }

        legs.Add((mainRoad, onMain(from), onMain(to)));
        if (toSide?.Computer is { } entering)
        {
            legs.Add((entering, 0.0, entering.Project(to.Transform.Position)));
        }

        return legs;
    }

    /// <summary>
    /// Used for log lines; a node without stages is named by its object instead.
    /// </summary>
    private string StageOf(StoryPoint point) => point.Stages.Count > 0 ? point.Stages[0].Guid : point.Name;

    /// <summary>A stage is open when it has stars, is the stage reached, or is the side stage of a cleared branch.</summary>
    private static bool IsOpen(StoryStageInfo stage) => Stars.ContainsKey(stage.Guid) || stage.Guid == CurrentStage;

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. At most two
    /// decimals are written, so 1.5 stays 1.5 and 2.256 becomes 2.26.
    /// </summary>
    private static string Format(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})");
}
