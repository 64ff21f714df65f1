using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// Runs resumable routines handed to it, mostly by script code, on this component. A routine may be
/// bound to an owner object: once the owner is destroyed the routine is not advanced again. The
/// handed routine's first step runs one frame after <see cref="Run"/>, not inside it.
/// </summary>
public sealed class CoroutineMgr : Component
{
    private const string UnboundName = "无绑定物体";

    /// <summary>Counts started runners for the whole process; each runner takes the next value as its id.</summary>
    public static int ID;

    /// <summary>Writes a log line when a runner starts, ends or loses its owner.</summary>
    public bool Log;

    /// <summary>
    /// Starts a runner for <paramref name="routine"/> bound to <paramref name="go"/>. A missing or already
    /// destroyed <paramref name="go"/> leaves the runner unbound, so it runs to its end.
    /// </summary>
    public Routine Run(EngineObject? go, IEnumerator? routine)
    {
        if (routine is null)
        {
            Engine.Log.Error("CoroutineMgr.Run needs a routine; nothing was started.", this);
            return StartRoutine(Nothing());
        }

        return StartRoutine(Runner(go.IsAlive() ? go : null, routine));
    }

    /// <summary>Calls <paramref name="doAction"/> on the first frame after this call on which <paramref name="checkB"/> answers true.</summary>
    public void Wait(Func<bool>? checkB, Action? doAction)
    {
        if (checkB is null)
        {
            Engine.Log.Error("CoroutineMgr.Wait needs a condition; nothing was started.", this);
            return;
        }

        StartRoutine(Waiting(checkB, doAction));
    }

    private IEnumerator Runner(EngineObject? owner, IEnumerator routine)
    {
        int id = ID++;
        string ownerName = owner is null ? UnboundName : owner.Name;
        if (Log)
        {
            Engine.Log.Info(Format("CoroutineMgr : 协程({0})启动，绑定物体({1})", id, ownerName), this);
        }

        yield return CurrentOf(routine);
        while (true)
        {
            if (owner is not null && owner.IsDestroyed)
            {
                if (Log)
                {
                    Engine.Log.Warning(Format("CoroutineMgr : 协程({0})绑定物体({1})被删除，停止运行", id, ownerName), this);
                }

                yield break;
            }

            if (!routine.MoveNext())
            {
                if (Log)
                {
                    Engine.Log.Info(Format("CoroutineMgr : 协程{0}正常结束", id), this);
                }

                yield break;
            }

            yield return routine.Current;
        }
    }

    private static IEnumerator Waiting(Func<bool> checkB, Action? doAction)
    {
        yield return null;
        while (!checkB())
        {
            yield return null;
        }

        doAction?.Invoke();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>The routine's current value before it is advanced; a routine that has not started has none.</summary>
    private static object? CurrentOf(IEnumerator routine)
    {
        try
        {
            return routine.Current;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
