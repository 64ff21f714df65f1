using System.Collections;
using Engine;

namespace HotFix_Project;

/// <summary>The script side of the start: the formal and debug start entries, the login hand-over and the reset.</summary>
public static class HotFixMgr
{
    /// <summary>How many frames the formal start takes before it reports completion.</summary>
    public const int StartFrames = 3;

    /// <summary>Whether the running assembly came from the enciphered asset.</summary>
    public static bool LoadedFromAssetBundle { get; private set; }

    /// <summary>Whether a start entry has completed.</summary>
    public static bool Started { get; private set; }

    /// <summary>
    /// The formal start. It returns at once; the start-up completes a few frames later from a routine,
    /// marks the load finished and then calls <paramref name="loadFinished"/>.
    /// </summary>
    public static void GameStart(bool loadFormAssetBundle, Action loadFinished)
    {
        LoadedFromAssetBundle = loadFormAssetBundle;
        Log.Info("[HotFix] GameStart: loaded from " + (loadFormAssetBundle ? "the enciphered asset" : "the disk build")
            + "; start-up completes in " + StartFrames + " frames");
        ScriptRunner.Run(CompleteStart(loadFinished));
    }

    /// <summary>The debug start: no update check and no login; the views follow once the view root asks.</summary>
    public static void GameStartDebug()
    {
        Log.Info("[HotFix] GameStartDebug: debug start, skipping the update check and the login; the load is marked finished");
        MarkFinished();
    }

    /// <summary>Takes over the login scene after the update view hides.</summary>
    public static void RunLoginLogic() =>
        Log.Info("[HotFix] RunLoginLogic: the login scene is now driven by script code");

    /// <summary>Forgets the script state, then calls <paramref name="onCleared"/>.</summary>
    public static void ClearData(Action? onCleared)
    {
        Started = false;
        LoadedFromAssetBundle = false;
        ViewState.Reset();
        Log.Info("[HotFix] ClearData: script state cleared");
        onCleared?.Invoke();
    }

    private static IEnumerator CompleteStart(Action loadFinished)
    {
        for (int frame = 0; frame < StartFrames; frame++)
        {
            yield return null;
        }

        MarkFinished();
        Log.Info("[HotFix] GameStart: start-up complete, calling the completion");
        loadFinished?.Invoke();
    }

    private static void MarkFinished()
    {
        Started = true;
        if (ILMgr.Current is { } host)
        {
            host.FinishLoadDll = true;
        }
    }
}
