namespace Engine;

/// <summary>
/// The state of one running host: scenes, per-frame hook lists, routines, pending destructions,
/// input, the main-thread context and the draw pass. The engine's static facades (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Screen"/>, <see cref="SceneManager"/>) read the current world.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly HookList _update = new(0);
    private readonly HookList _lateUpdate = new(1);
    private readonly HookList _fixedUpdate = new(2);
    private readonly HookList _endOfFrame = new(3);
    private readonly List<Component> _startQueue = [];
    private readonly List<(EngineObject Target, float At)> _destroyQueue = [];
    private readonly HookList _renderers = new(4);
    private readonly List<Camera> _cameras = [];
    private readonly List<IFrameDrawer> _drawers = [];
    private readonly List<IFrameDrawer> _drawing = [];
    private readonly List<Component> _broadcast = [];
    private readonly List<EngineObject> _dueDestructions = [];

    internal World()
    {
        Scenes = new SceneManager(this);
        Context = new MainThreadContext();
    }

    /// <summary>The world of the running host; one is created on demand for code that runs outside a host.</summary>
    public static World Current => _current ??= new World();

    internal static bool HasCurrent => _current is not null;

    public SceneManager Scenes { get; }

    public InputState Input { get; } = new();

    public MainThreadContext Context { get; }

    internal RoutineScheduler Routines { get; } = new();

    /// <summary>Trigger contacts of 2D boxes, found once per fixed step.</summary>
    internal ContactPass2D Contacts2D { get; } = new();

    internal Queue<string> ScreenshotRequests { get; } = new();

    public int ScreenWidth { get; internal set; } = 750;

    public int ScreenHeight { get; internal set; } = 1334;

    /// <summary>True between the start and the end of a frame's update pass.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Counts update passes from 1; routines waiting a frame compare against it.</summary>
    internal int FrameSerial { get; private set; }

    internal IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Frame drawers (the UI) add to the draw list after the world renderers.</summary>
    public void AddFrameDrawer(IFrameDrawer drawer)
    {
        if (!_drawers.Contains(drawer))
        {
            _drawers.Add(drawer);
            _drawers.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        }
    }

    public void RemoveFrameDrawer(IFrameDrawer drawer) => _drawers.Remove(drawer);

    /// <summary>Makes a new, empty world current (a new host, or a test's fresh start).</summary>
    internal static World Reset()
    {
        _current?.Routines.Clear();
        _current = new World();
        UI.GroupFader.ClearChangeListeners();
        Time.Reset();
        Transform.Touch();
        return _current;
    }

    internal void RegisterHooks(Component component)
    {
        HookKinds hooks = component.Hooks;
        if ((hooks & HookKinds.Update) != 0)
        {
            _update.Add(component);
        }

        if ((hooks & HookKinds.LateUpdate) != 0)
        {
            _lateUpdate.Add(component);
        }

        if ((hooks & HookKinds.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(component);
        }

        if ((hooks & HookKinds.EndOfFrame) != 0)
        {
            _endOfFrame.Add(component);
        }

        if (component is Renderer renderer)
        {
            _renderers.Add(renderer);
        }
        else if (component is Camera camera)
        {
            _cameras.Add(camera);
        }
    }

    internal void UnregisterHooks(Component component)
    {
        _update.Remove(component);
        _lateUpdate.Remove(component);
        _fixedUpdate.Remove(component);
        _endOfFrame.Remove(component);
        if (component is Renderer renderer)
        {
            _renderers.Remove(renderer);
        }
        else if (component is Camera camera)
        {
            _cameras.Remove(camera);
        }
    }

    internal void QueueStart(Component component) => _startQueue.Add(component);

    internal void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        if (target.IsDestroyPending && delaySeconds <= 0)
        {
            return;
        }

        target.IsDestroyPending = delaySeconds <= 0 || target.IsDestroyPending;
        _destroyQueue.Add((target, Time.GameTime + Math.Max(0, delaySeconds)));
    }

    /// <summary>Runs one frame's update pass; see <see cref="Component"/> for the order.</summary>
    internal void Update(int fixedSteps)
    {
        InFrame = true;
        FrameSerial++;
        try
        {
            RunStarts();
            for (int step = 0; step < fixedSteps; step++)
            {
                Time.AdvanceFixed();
                Walk(_fixedUpdate, HookKinds.FixedUpdate);
                Contacts2D.Step();
                Routines.RunFixedPass();
            }

            Walk(_update, HookKinds.Update);
            Routines.RunFramePass();
            Context.Pump();
            Walk(_lateUpdate, HookKinds.LateUpdate);
            Walk(_endOfFrame, HookKinds.EndOfFrame);
            Routines.RunEndOfFramePass();
            RunDestructions();
        }
        finally
        {
            InFrame = false;
        }

        Scenes.ProcessPending();
    }

    /// <summary>Builds the frame's draw list: world renderers per camera, then frame drawers.</summary>
    internal void BuildDrawList(DrawList list)
    {
        list.Clear();
        list.Width = ScreenWidth;
        list.Height = ScreenHeight;
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        if (_cameras.Count > 0)
        {
            list.ClearColor = _cameras[0].BackgroundColor;
        }

        for (int c = 0; c < _cameras.Count; c++)
        {
            Camera camera = _cameras[c];
            var view = new RenderView(camera, c, camera.WorldToScreenMatrix(ScreenWidth, ScreenHeight));
            DrawRenderers(list, view);
            RunCameraPasses(list, view);
        }

        // A snapshot: a drawer may register another drawer (made on first use) while the frame is drawn.
        _drawing.Clear();
        _drawing.AddRange(_drawers);
        foreach (IFrameDrawer drawer in _drawing)
        {
            try
            {
                drawer.Draw(list);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        list.Sort();
    }

    /// <summary>Builds one camera's draw list alone (off-screen captures): its world renderers, no frame drawers, cleared with its background.</summary>
    internal void BuildCameraDrawList(Camera camera, DrawList list, int width, int height)
    {
        list.Clear();
        list.Width = width;
        list.Height = height;
        list.ClearColor = camera.BackgroundColor;
        var view = new RenderView(camera, 0, camera.WorldToScreenMatrix(width, height));
        DrawRenderers(list, view);
        RunCameraPasses(list, view);
        list.Sort();
    }

    /// <summary>Lets the camera's passes add to the frame after its renderers; a pass that throws is logged and skipped.</summary>
    private static void RunCameraPasses(DrawList list, in RenderView view)
    {
        IReadOnlyList<Component> components = view.Camera.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICameraPass pass && components[i].IsActiveAndEnabled)
            {
                try
                {
                    pass.OnCameraRendered(list, view);
                }
                catch (Exception e)
                {
                    Log.Exception(e, components[i]);
                }
            }
        }
    }

    /// <summary>Draws every visible renderer on a layer the view's camera sees; a renderer that throws is logged and skipped.</summary>
    private void DrawRenderers(DrawList list, RenderView view)
    {
        Camera camera = view.Camera;
        _renderers.Compact();
        int count = _renderers.Count;
        for (int i = 0; i < count; i++)
        {
            if (_renderers[i] is not Renderer renderer || !renderer.Visible || (camera.CullingMask & (1 << (renderer.SceneObject.Layer & 31))) == 0)
            {
                continue;
            }

            try
            {
                renderer.Draw(list, view);
            }
            catch (Exception e)
            {
                Log.Exception(e, renderer);
            }
        }
    }

    /// <summary>Tells every active component of a pause, focus or quit.</summary>
    internal void Broadcast(Action<Component> hook)
    {
        _broadcast.Clear();
        foreach (Scene scene in Scenes.LoadedScenes)
        {
            foreach (Transform root in scene.RootList)
            {
                Collect(root);
            }
        }

        foreach (Component component in _broadcast)
        {
            if (component.IsActiveAndEnabled)
            {
                component.Invoke(hook);
            }
        }

        _broadcast.Clear();
    }

    private void Collect(Transform transform)
    {
        if (!transform.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component component in transform.SceneObject.Components)
        {
            _broadcast.Add(component);
        }

        foreach (Transform child in transform.ChildList)
        {
            Collect(child);
        }
    }

    private void RunStarts()
    {
        // The queue may grow while it is walked: components enabled by a first-frame hook start now too.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component component = _startQueue[i];
            if (component.Started || !component.Active || component.IsDestroyed)
            {
                continue;
            }

            component.Started = true;
            component.Invoke(static c => c.OnStart());
        }

        _startQueue.Clear();
    }

    private static void Walk(HookList list, HookKinds kind)
    {
        // The try block sits outside the hot loop so the loop stays tight; after a logged failure
        // the walk resumes at the next component.
        int count = list.Count;
        int index = 0;
        while (index < count)
        {
            try
            {
                WalkFrom(list, kind, ref index, count);
            }
            catch (Exception e)
            {
                Log.Exception(e, list[index]);
                index++;
            }
        }

        list.Compact();
    }

    private static void WalkFrom(HookList list, HookKinds kind, ref int index, int count)
    {
        for (; index < count; index++)
        {
            Component? component = list[index];
            if (component is null || !component.Started)
            {
                continue;
            }

            switch (kind)
            {
                case HookKinds.Update:
                    component.OnUpdate();
                    break;
                case HookKinds.LateUpdate:
                    component.OnLateUpdate();
                    break;
                case HookKinds.FixedUpdate:
                    component.OnFixedUpdate();
                    break;
                default:
                    component.OnEndOfFrame();
                    break;
            }
        }
    }

    private void RunDestructions()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        float now = Time.GameTime;
        _dueDestructions.Clear();
        int keep = 0;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            (EngineObject target, float at) = _destroyQueue[i];
            if (target.IsDestroyed)
            {
                continue;
            }

            if (at <= now)
            {
                _dueDestructions.Add(target);
                continue;
            }

            _destroyQueue[keep++] = _destroyQueue[i];
        }

        _destroyQueue.RemoveRange(keep, _destroyQueue.Count - keep);
        foreach (EngineObject target in _dueDestructions)
        {
            target.DestroyNow();
        }

        _dueDestructions.Clear();
    }
}
