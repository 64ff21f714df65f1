using System.Collections;
using Client.script_host;
using Engine;
using Plugins.Ostrel;
using Tweening;

/// <summary>
/// The way back to the login scene: from its first frame it destroys every active root object but its own
/// and the tween runner's (the start-up object and all its services included), waits three frames, unloads
/// every asset and bundle, releases the old script domain so that its code can unload, and loads the scene
/// to return to ("main" after a debug start or when <see cref="ForceScene"/> names it; otherwise the
/// first scene of the build). Inactive root objects are not found, and so survive.
/// </summary>
public sealed class ReturnLoginSceneLogic : Component
{
    /// <summary>The scene to return to, set by script code; kept for the rest of the process.</summary>
    public static string? ForceScene;

    /// <summary>The scene chosen now: "login", or "main" after a debug start, or <see cref="ForceScene"/> when set.</summary>
    public static string ChooseScene()
    {
        string scene = "login";
        if (GameMgr._debugStart != -1 && GameMgr.DebugStart)
        {
            scene = "main";
        }

        if (!string.IsNullOrEmpty(ForceScene))
        {
            scene = ForceScene;
        }

        return scene;
    }

    protected override void OnStart()
    {
        // Kept through the load it starts, so the wait for it is not cut short; it goes once the load is done.
        if (Transform.Parent is null)
        {
            SceneObject.DontDestroyOnLoad(SceneObject);
        }

        StartRoutine(Return());
    }

    private IEnumerator Return()
    {
        Log.Info("Return Login");
        yield return null;

        SceneObject? runner = TweenRunner.RunnerObject;
        foreach (Scene scene in SceneManager.Current.LoadedScenes.ToArray())
        {
            foreach (SceneObject root in scene.GetRootObjects())
            {
                if (root != SceneObject && root != runner && root.ActiveSelf && root.IsAlive)
                {
                    DestroyImmediate(root);
                }
            }
        }

        yield return null;
        yield return null;
        yield return null;

        string target = ChooseScene();
        Assets.UnloadAll();
        ReleaseScriptDomain();
        yield return new WaitForSeconds(1f);

        CollectUnused();
        yield return null;
        CollectUnused();

        SceneLoadRequest request = target == "main" ? SceneManager.LoadSceneAsync("main") : SceneManager.LoadSceneAsync(0);
        while (!request.IsDone && request.Progress < 0.9f)
        {
            yield return null;
        }

        yield return request;
        Destroy(SceneObject);
    }

    /// <summary>Drops the shell's hold on the old domain and starts its unload; its code goes once nothing refers to it.</summary>
    private static void ReleaseScriptDomain()
    {
        ScriptDomain? domain = UnityHotFixMgr.Appdomain;
        UnityHotFixMgr.Appdomain = null;
        domain?.Unload();
    }

    private static void CollectUnused()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
    }
}
