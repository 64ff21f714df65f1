namespace Engine;

/// <summary>
/// Scenes of the build: named builders registered in build order. Loads requested during a frame take
/// effect at that frame's boundary, and so do unloads (always); the scene "DontDestroyOnLoad" holds
/// objects kept across loads.
/// </summary>
public sealed class SceneManager
{
    private static readonly List<(string Name, Action<Scene> Build)> Registry = [];

    private readonly List<Scene> _loaded = [];
    private readonly Queue<AsyncRequest> _pending = new();
    private readonly World _world;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("Untitled", -1);
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene was built.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene was unloaded (its objects destroyed).</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new objects go to, and whose name the start-up logic reads.</summary>
    public Scene ActiveScene { get; private set; }

    internal Scene Persistent { get; }

    /// <summary>Loaded scenes, including the scene of objects kept across loads.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            foreach (Scene scene in _loaded)
            {
                yield return scene;
            }

            yield return Persistent;
        }
    }

    public static int SceneCountInBuild => Registry.Count;

    /// <summary>The running host's scenes.</summary>
    public static SceneManager Current => World.Current.Scenes;

    /// <summary>Adds a scene builder at the end of the build order, or replaces the one of that name.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        int index = Registry.FindIndex(e => e.Name == name);
        if (index >= 0)
        {
            Registry[index] = (name, build);
        }
        else
        {
            Registry.Add((name, build));
        }
    }

    public static void ClearRegistry() => Registry.Clear();

    public static string? NameOfBuildIndex(int index) => index >= 0 && index < Registry.Count ? Registry[index].Name : null;

    public static int BuildIndexOf(string name) => Registry.FindIndex(e => e.Name == name);

    /// <summary>Loads a scene by name: now when no frame is running, otherwise at this frame's boundary.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Current.Request(name, mode, immediateWhenIdle: true);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadScene(NameOfBuildIndex(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene {buildIndex} in the build."), mode);

    /// <summary>Starts loading a scene over the next frames; the request reports progress and completion.</summary>
    public static SceneLoadRequest LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Current.Request(name, mode, immediateWhenIdle: false);

    public static SceneLoadRequest LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadSceneAsync(NameOfBuildIndex(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene {buildIndex} in the build."), mode);

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Unloads the first loaded scene named <paramref name="name"/> at the next frame boundary: its root
    /// objects are destroyed and it leaves the loaded scenes; when it was active, the first scene left
    /// becomes active. Null, with a warning, when no such scene is loaded or it is the only scene left
    /// (a single load replaces that one).
    /// </summary>
    public static SceneUnloadRequest? UnloadSceneAsync(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        SceneManager scenes = Current;
        Scene? scene = scenes.GetSceneByName(name);
        if (scene is null)
        {
            Log.Warning($"The scene \"{name}\" is not loaded, so it cannot be unloaded.");
            return null;
        }

        return scenes.RequestUnload(scene);
    }

    /// <summary>Unloads <paramref name="scene"/> at the next frame boundary; see <see cref="UnloadSceneAsync(string)"/>.</summary>
    public static SceneUnloadRequest? UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Current.RequestUnload(scene);
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        SetScene(root.Transform, Persistent);
        Persistent.AddRoot(root);
    }

    private SceneUnloadRequest? RequestUnload(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene))
        {
            Log.Warning($"The scene \"{scene.Name}\" is not loaded, so it cannot be unloaded.");
            return null;
        }

        if (_loaded.Count == 1)
        {
            Log.Warning($"The scene \"{scene.Name}\" is the only scene loaded; load another scene in its place instead of unloading it.");
            return null;
        }

        var request = new SceneUnloadRequest(scene);
        _pending.Enqueue(request);
        return request;
    }

    private SceneLoadRequest Request(string name, LoadSceneMode mode, bool immediateWhenIdle)
    {
        if (BuildIndexOf(name) < 0)
        {
            throw new ArgumentException($"There is no scene \"{name}\" in the build; register it with SceneManager.Register.", nameof(name));
        }

        var request = new SceneLoadRequest(name, mode);
        if (immediateWhenIdle && !_world.InFrame)
        {
            Apply(request);
            return request;
        }

        request.Asynchronous = !immediateWhenIdle;
        _pending.Enqueue(request);
        return request;
    }

    /// <summary>Runs at the frame boundary: applies synchronous loads and unloads, and advances asynchronous loads.</summary>
    internal void ProcessPending()
    {
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            AsyncRequest next = _pending.Dequeue();
            if (next is SceneUnloadRequest unload)
            {
                ApplyUnload(unload);
                continue;
            }

            var request = (SceneLoadRequest)next;
            if (request.Asynchronous && request.Progress < 0.9f)
            {
                // An asynchronous load spends one frame "loading" before it switches.
                request.SetProgress(0.9f);
                _pending.Enqueue(request);
                continue;
            }

            Apply(request);
        }
    }

    private void Apply(SceneLoadRequest request)
    {
        int index = BuildIndexOf(request.SceneName);
        if (request.Mode == LoadSceneMode.Single)
        {
            foreach (Scene scene in _loaded.ToArray())
            {
                foreach (SceneObject root in scene.GetRootObjects())
                {
                    EngineObject.DestroyImmediate(root);
                }

                scene.IsLoaded = false;
            }

            _loaded.Clear();
        }

        var loaded = new Scene(request.SceneName, index);
        _loaded.Add(loaded);
        Scene previousActive = ActiveScene;
        if (request.Mode == LoadSceneMode.Single || !previousActive.IsLoaded)
        {
            ActiveScene = loaded;
        }

        Scene builderTarget = ActiveScene;
        ActiveScene = loaded;
        try
        {
            Registry[index].Build(loaded);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            if (request.Mode == LoadSceneMode.Additive)
            {
                ActiveScene = builderTarget;
            }
        }

        request.SetProgress(1f);
        request.Finish();
        SceneLoaded?.Invoke(loaded, request.Mode);
    }

    private void ApplyUnload(SceneUnloadRequest request)
    {
        Scene scene = request.Scene;

        // A single load since the request may have replaced it already; the last scene stays.
        if (scene.IsLoaded && _loaded.Contains(scene) && _loaded.Count > 1)
        {
            foreach (SceneObject root in scene.GetRootObjects())
            {
                EngineObject.DestroyImmediate(root);
            }

            scene.IsLoaded = false;
            _loaded.Remove(scene);
            if (ActiveScene == scene)
            {
                ActiveScene = _loaded[0];
            }

            request.Finish();
            SceneUnloaded?.Invoke(scene);
            return;
        }

        request.Finish();
    }

    private static void SetScene(Transform transform, Scene scene)
    {
        transform.SceneObject.Scene = scene;
        foreach (Transform child in transform.Children)
        {
            SetScene(child, scene);
        }
    }
}
