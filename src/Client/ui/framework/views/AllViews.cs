using System.Collections;
using System.Diagnostics;
using Engine;

/// <summary>
/// The view root on the UI root of the start scene. From its first frame it waits for script code to
/// report that its start-up is complete, then hands itself to script code once ("InitalViews").
/// </summary>
public class AllViews : Component
{
    public static AllViews? Instance;

    /// <summary>The open views, kept by script code.</summary>
    public List<View> CurrentViews = [];

    /// <summary>Parent of views shown above all others.</summary>
    public Transform? TopLayer;

    public Transform? BottomLayer;

    /// <summary>Whether the hand-over to script code has happened for this view root.</summary>
    public bool HandedOver { get; private set; }

    protected override void OnCreated() => Instance = this;

    protected override void OnStart() => StartRoutine(HandOver());

    /// <summary>
    /// Whether script code has finished its start-up. With no start-up object yet the answer is "not
    /// ready", so the view root keeps waiting instead of failing.
    /// </summary>
    protected virtual bool IsScriptReady() => GameMgr.Instance.IsAlive() && GameMgr.Instance!.FinishLoadDll;

    private IEnumerator HandOver()
    {
        // The first frame is never the hand-over frame, even when the flag is already set.
        yield return null;

        // Each later frame looks at the flag at its end, after the frame's routines and main-thread work:
        // script code that finishes its start in that work (as the debug start's load does) is handed the
        // view root in the same frame instead of one frame later.
        while (!IsScriptReady())
        {
            yield return WaitForEndOfFrame.Instance;
        }

        HandedOver = true;
        var watch = Stopwatch.StartNew();
        UnityHotFixMgr.InitAllView(this);
        watch.Stop();
        Log.Info("HotFixMgr.InitAllView Use : " + watch.ElapsedMilliseconds);
    }
}
