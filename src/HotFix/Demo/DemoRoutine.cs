using System.Collections;
using Engine;

namespace HotFix_Project.Demo;

/// <summary>
/// Runs a demo's script as one resumable routine with nested routines flattened into it, so that an
/// exception anywhere in it is caught, reported once and ends the demo cleanly instead of leaving it
/// stuck; and offers waits that give up (with a logged error) rather than wait for ever on content
/// that never answers.
/// </summary>
internal static class DemoRoutine
{
    /// <summary>Runs <paramref name="routine"/> step by step; an exception calls <paramref name="failed"/> and ends it.</summary>
    public static IEnumerator Guard(IEnumerator routine, Action<Exception> failed)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                failed(e);
                yield break;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            yield return top.Current;
        }
    }

    /// <summary>Waits until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time; a time-out logs what did not happen.</summary>
    public static IEnumerator WaitFor(Func<bool> done, float seconds, string what)
    {
        float until = Time.GameTime + seconds;
        while (!done())
        {
            if (Time.GameTime > until)
            {
                Log.Error($"[Demo] {what} did not happen within {seconds:0.#} s; the demo goes on without it.");
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static IEnumerator Seconds(float seconds)
    {
        float until = Time.GameTime + seconds;
        while (Time.GameTime < until)
        {
            yield return null;
        }
    }
}
