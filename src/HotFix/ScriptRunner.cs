using System.Collections;
using Engine;

namespace HotFix_Project;

/// <summary>Runs a script routine on an object of its own that survives scene loads and goes once the routine ends.</summary>
internal static class ScriptRunner
{
    public static void Run(IEnumerator routine)
    {
        var runner = new SceneObject("HotFixRunner");
        SceneObject.DontDestroyOnLoad(runner);
        runner.AddComponent<RoutineHost>().StartRoutine(RunThenRemove(runner, routine));
    }

    private static IEnumerator RunThenRemove(SceneObject runner, IEnumerator routine)
    {
        yield return routine;
        EngineObject.Destroy(runner);
    }

    /// <summary>Only owns the routines; it has no behaviour of its own.</summary>
    private sealed class RoutineHost : Component
    {
    }
}
