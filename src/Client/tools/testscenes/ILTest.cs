using System.Collections;
using System.Reflection;
using Engine;

/// <summary>
/// Script-host test scene: a frame after it starts it loads the plain build of the hot-fix assembly
/// through the scene's <see cref="global::ILMgr"/> and looks up the script test "HotFix_Project.Test.TestRunner"
/// "Run". R loads again; Space runs the test (once it is found).
/// </summary>
public class ILTest : Component
{
    public const string TestRunnerType = "HotFix_Project.Test.TestRunner";
    public const string TestRunnerMethod = "Run";

    public ILMgr? ILMgr;

    /// <summary>A script object set by script code; the test scene never reads it.</summary>
    public object? Vector2IntTest;

    /// <summary>The static, parameterless script method Space runs; empty until a load has found it.</summary>
    public MethodInfo? TestRunner;

    protected override void OnStart() => StartRoutine(LoadNextFrame());

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.R))
        {
            LoadScript();
        }

        if (Input.GetKeyDown(Key.Space) && TestRunner is not null)
        {
            RunTest();
        }
    }

    /// <summary>Loads the plain build through the scene's script host and finds the test method.</summary>
    public void LoadScript()
    {
        ILMgr = FindHost();
        if (ILMgr is null)
        {
            Log.Error($"{SceneObject.Name}: no ILMgr component is in the scene, so the script side cannot load.", this);
            return;
        }

        ILMgr host = ILMgr;
        try
        {
            host.InitialFormStreamingAssets(() => OnLoaded(host));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
        {
            // A missing or broken build leaves the earlier test method in place.
            Log.Error($"{SceneObject.Name}: the hot-fix build \"{(global::ILMgr.HotFixDllPath)}\" did not load: {e.Message}", this);
        }
    }

    private IEnumerator LoadNextFrame()
    {
        yield return null;
        LoadScript();
    }

    private void OnLoaded(ILMgr host)
    {
        Log.Info("ILMgr Loaded");
        Type? type = host.appdomain?.FindType(TestRunnerType);
        TestRunner = type?.GetMethod(TestRunnerMethod, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
        if (TestRunner is null)
        {
            Log.Warning($"{SceneObject.Name}: the script side has no static method {TestRunnerType}.{TestRunnerMethod}(); Space does nothing.", this);
        }
    }

    private void RunTest()
    {
        try
        {
            TestRunner!.Invoke(null, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Exception(e.InnerException, this);
        }
    }

    private ILMgr? FindHost()
    {
        if (ILMgr.IsAlive())
        {
            return ILMgr;
        }

        foreach (Scene scene in SceneManager.Current.LoadedScenes)
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<ILMgr>(includeInactive: true) is { } host)
                {
                    return host;
                }
            }
        }

        return null;
    }
}
