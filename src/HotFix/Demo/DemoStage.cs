using System.Collections;
using Engine;
using Engine.UI;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace HotFix_Project.Demo;

/// <summary>
/// What the map, weather and maze demos share: the demo takes the screen from the open views and the scene's
/// cameras until it closes, runs its script as one guarded routine, loads its templates and views through the
/// resource manager, and reports each missing piece of content once by name. <see cref="Close"/> removes
/// everything it made, gives the screen back, restores the time scale and tells the caller.
/// </summary>
internal abstract class DemoStage : Component
{
    private readonly DemoScreen _screen = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Action? _onClosed;
    private float _previousTimeScale = 1f;
    private bool _closed;

    /// <summary>The log prefix, e.g. "[DemoStory]".</summary>
    protected abstract string LogName { get; }

    public bool IsClosed => _closed;

    /// <summary>What the demo did, line by line, for tests and tools that replay it.</summary>
    public List<string> Record { get; } = [];

    /// <summary>True once the demo's script has set everything up.</summary>
    public bool Ready { get; protected set; }

    protected static ResMgr? Resources => GameMgr.ResMgr is { IsDestroyed: false, Initialized: true } resMgr ? resMgr : null;

    /// <summary>Makes the demo's root object, takes the screen and starts the demo's script.</summary>
    protected static T Start<T>(string rootName, Action? onClosed)
        where T : DemoStage
    {
        var root = new SceneObject(rootName);
        T stage = root.AddComponent<T>();
        stage._onClosed = onClosed;

        // A demo runs on game time: one opened while the game stands still would never move.
        stage._previousTimeScale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 1f;
        stage._screen.HideOpenViews();
        stage._screen.HideCameras();
        stage.StartRoutine(DemoRoutine.Guard(stage.Run(), stage.Fail));
        return stage;
    }

    /// <summary>Removes everything the demo made, gives the screen back and restores the time scale.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        StopAllRoutines();
        try
        {
            OnClosing();
        }
        catch (Exception e)
        {
            Log.Error($"{LogName} closing failed: {e.Message}");
        }

        foreach (SceneObject view in _screen.Views)
        {
            if (view.IsAlive())
            {
                Destroy(view);
            }
        }

        _screen.GiveBack();

        Time.TimeScale = _previousTimeScale;

        // Gone from the scene at once, so that its camera and selectables leave with it.
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        Log.Info($"{LogName} closed");
        _onClosed?.Invoke();
    }

    /// <summary>The demo's script: loads its content and then runs until closed.</summary>
    protected abstract IEnumerator Run();

    /// <summary>Releases what the demo holds beyond its own objects (sounds, counts); called once by <see cref="Close"/>.</summary>
    protected virtual void OnClosing()
    {
    }

    protected override void OnDestroyed()
    {
        // Destroyed by anything else (a scene change): let go of what the demo holds and leave the time scale as it was.
        if (!_closed)
        {
            _closed = true;
            Time.TimeScale = _previousTimeScale;
            try
            {
                OnClosing();
            }
            catch (Exception e)
            {
                Log.Error($"{LogName} closing failed: {e.Message}");
            }
        }
    }

    /// <summary>An error that ends the demo: it is logged once and the screen goes back to what it was.</summary>
    protected void Fail(Exception e)
    {
        Log.Error($"{LogName} stopped: {e.Message}");
        Close();
    }

    /// <summary>Adds a line to <see cref="Record"/>.</summary>
    protected void Note(string line) => Record.Add(line);

    /// <summary>Logs a missing piece of content once per demo, however often the demo reaches for it; answers whether this was the first time.</summary>
    protected bool ReportMissing(string piece, string message)
    {
        if (!_reported.Add(piece))
        {
            return false;
        }

        Log.Error(LogName + " " + message);
        return true;
    }

    /// <summary>Instantiates a template of the asset index under <paramref name="parent"/>; the instance keeps the asset loaded. Null (logged once) when missing.</summary>
    protected SceneObject? Instantiate(string name, Transform? parent) =>
        InstantiateTemplate(name, parent, (piece, message) => ReportMissing(piece, message));

    /// <summary>
    /// Instantiates a template of the asset index under <paramref name="parent"/>; the instance keeps the asset loaded.
    /// A template that is missing or did not load is told to <paramref name="missing"/> (a key for the piece and the message) and gives null.
    /// </summary>
    internal static SceneObject? InstantiateTemplate(string name, Transform? parent, Action<string, string> missing)
    {
        if (Resources is not { } resMgr || !resMgr.CheckExist(name))
        {
            missing(name, $"the template \"{name}\" is not in the asset index.");
            return null;
        }

        OstrelAsset? asset = resMgr.LoadAssetSync<ObjectTemplate>(name);
        if (asset?.asset is not ObjectTemplate template)
        {
            // Give back the count of whatever did load, so the bundle can go when the demo closes.
            asset?.Release();
            missing(name, $"the template \"{name}\" did not load.");
            return null;
        }

        SceneObject instance = template.Instantiate(parent);
        asset.Require(instance);
        asset.Release();
        return instance;
    }

    /// <summary>
    /// Loads an asset of the index tied to <paramref name="owner"/>, so that the owner's destruction gives back its
    /// count. Null (logged once) when the index does not list it or it is no <typeparamref name="T"/>.
    /// </summary>
    protected T? LoadOwned<T>(string name, SceneObject owner, string what)
        where T : EngineObject
    {
        if (Resources is not { } resMgr || !resMgr.CheckExist(name))
        {
            ReportMissing(name, $"the {what} \"{name}\" is not in the asset index; the demo goes on without it.");
            return null;
        }

        OstrelAsset? asset = resMgr.LoadAssetSync<T>(name);
        if (asset?.asset is not T found)
        {
            asset?.Release();
            ReportMissing(name, $"the {what} \"{name}\" did not load; the demo goes on without it.");
            return null;
        }

        asset.Require(owner);
        asset.Release();
        return found;
    }

    /// <summary>
    /// Shows a sprite of the sprite map (an atlas preloaded at start-up, or a loose sprite of the index) on a renderer.
    /// A name neither knows is logged once and the renderer keeps what it shows.
    /// </summary>
    protected bool ShowSprite(SpriteRenderer? renderer, string name)
    {
        if (renderer is null)
        {
            return false;
        }

        if (Resources is not { } resMgr || (!resMgr.MapImage.ContainsKey(name) && !resMgr.CheckExist(name)))
        {
            ReportMissing(name, $"the sprite \"{name}\" is in no loaded atlas and not in the asset index; \"{renderer.SceneObject.Name}\" goes without it.");
            return false;
        }

        renderer.SetSprite(name);
        return true;
    }

    /// <summary>Opens a view template over the demo, under the view root's top layer or on a canvas of its own.</summary>
    protected IEnumerator OpenView(string name, Action<View> opened) =>
        _screen.OpenView(name, SceneObject.Name + "Canvas", "demo", () => _closed, opened, (piece, message) => ReportMissing(piece, message));

    /// <summary>A named part of a view (see the view's references); null (logged once) when the view lacks it.</summary>
    protected T? Part<T>(View view, string name)
        where T : Component
    {
        if (view.RefDictionary.Count == 0 && view.References.Count > 0)
        {
            view.ReferenceToDictionary();
        }

        T? found = view.RefDictionary.TryGetValue(name, out SceneObject? obj) && obj.IsAlive() ? obj!.GetComponent<T>() : null;
        if (found is null)
        {
            ReportMissing(view.Name + "/" + name, $"the view \"{view.Name}\" has no part \"{name}\" ({typeof(T).Name}).");
        }

        return found;
    }

    /// <summary>Calls <paramref name="action"/> when the slot's button is clicked.</summary>
    internal static void Listen(UiSlot? slot, Action action)
    {
        if (slot?.Button is { } button)
        {
            button.OnClick.AddListener(() => action());
        }
    }

    internal static void SetText(UiSlot? slot, string text)
    {
        if (slot?.DesName is { } label)
        {
            label.Text = text;
        }
    }
}
