/*
 * Drives iterators as resumable routines: Start runs one up to its first real wait, and the three
 * passes resume it later. Step advances the iterator on top of the routine's stack and hands
 * yielded values other than nested iterators to Wait, which records what must happen before the
 * next step. RunFramePass polls that record through Ready, while end-of-frame and fixed-step waits
 * sit in their own queues, drained by their own passes. A queued routine also stays in the running
 * list, which sheds stopped routines at the end of a frame pass.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Steps resumable routines. A routine's yield decides when it resumes: null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitForFixedUpdate"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a nested
/// <see cref="IEnumerator"/> (run to its end first), a <see cref="Routine"/> handle, an
/// <see cref="AsyncRequest"/> or a <see cref="Task"/>. An exception stops the routine and is logged.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _endOfFrame = [];
    private readonly List<Routine> _fixed = [];

    /// <summary>
    /// Includes routines that have stopped since the last frame pass, as they leave the list there.
    /// </summary>
    public int Count => _running.Count;

    public void Start(Routine routine)
    {
        _running.Add(routine);
        Step(routine);
    }

    /// <summary>Resumes every routine whose wait is over; routines started during the pass wait for the next.</summary>
    public void RunFramePass()
    {
        int count = _running.Count;
        // The count taken beforehand leaves out routines appended by a step; the second bound ends
        // the loop if a step calls Clear.
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            Routine routine = _running[i];
            if (!routine.IsRunning || routine.Waiting is WaitForEndOfFrame or WaitForFixedUpdate)
            {
                continue;
            }

            if (Ready(routine))
            {
                Step(routine);
            }
        }

        _running.RemoveAll(static r => !r.IsRunning);
    }

    public void RunEndOfFramePass() => RunQueued(_endOfFrame);

    public void RunFixedPass() => RunQueued(_fixed);

    private void RunQueued(List<Routine> queue)
    {
        if (queue.Count == 0)
        {
            return;
        }

        // Working on a copy of an emptied queue means a routine that yields the same wait again is
        // queued for the next pass, not this one.
        Routine[] due = queue.ToArray();
        queue.Clear();
        foreach (Routine routine in due)
        {
            if (routine.IsRunning)
            {
                Step(routine);
            }
        }
    }

    private static bool Ready(Routine routine)
    {
        switch (routine.Waiting)
        {
            case null:
                // A routine that yields null in frame 10 resumes once the serial reaches 11, so a
                // pass later in frame 10 leaves it waiting.
                return World.Current.FrameSerial > routine.WaitFrame;
            case WaitForSeconds:
                return Time.GameTime >= routine.WaitUntilTime;
            case WaitForRealSeconds:
                return Time.RealTimeExact >= routine.WaitUntilTime;
            case WaitUntil until:
                return until.Condition();
            case WaitWhile whileTrue:
                return !whileTrue.Condition();
            case Routine other:
                return !other.IsRunning;
            case AsyncRequest request:
                return request.IsDone;
            case Task task:
                // Faulted and cancelled tasks count as completed too; the exception is not
                // rethrown into the routine.
                return task.IsCompleted;
            default:
                return World.Current.FrameSerial > routine.WaitFrame;
        }
    }

    private void Step(Routine routine)
    {
        while (routine.IsRunning)
        {
            Component? owner = routine.Owner;
            // Checked before each advance, so a routine whose owner is destroyed or inactive ends
            // here instead of pausing.
            if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
            {
                routine.Stop();
                return;
            }

            IEnumerator top = routine.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, owner);
                routine.Stop();
                return;
            }

            // The body may have stopped its own routine during MoveNext, which empties the stack,
            // so the Pop below would throw.
            if (!routine.IsRunning)
            {
                return;
            }

            if (!more)
            {
                routine.Frames.Pop();
                if (routine.Frames.Count == 0)
                {
                    routine.MarkFinished();
                    return;
                }

                // The nested routine ended: the parent resumes at once.
                continue;
            }

            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Frames.Push(nested);
                continue;
            }

            // A wait that is already over loops straight on, without losing a frame.
            if (!Wait(routine, yielded))
            {
                continue;
            }

            return;
        }
    }

    /// <summary>Records what the routine waits for; answers false when the wait is already over.</summary>
    private bool Wait(Routine routine, object? yielded)
    {
        routine.Waiting = yielded;
        routine.WaitFrame = World.Current.FrameSerial;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                // At game time 12 a wait of 1.5 gives 13.5, and the first frame pass at or past
                // that resumes the routine.
                routine.WaitUntilTime = Time.GameTime + seconds.Seconds;
                return true;
            case WaitForRealSeconds real:
                routine.WaitUntilTime = Time.RealTimeExact + real.Seconds;
                return true;
            case WaitForEndOfFrame:
                _endOfFrame.Add(routine);
                return true;
            case WaitForFixedUpdate:
                _fixed.Add(routine);
                return true;
            case Routine other:
                return other.IsRunning;
            case AsyncRequest request:
                return !request.IsDone;
            case Task task:
                return !task.IsCompleted;
            // Covers null, WaitUntil, WaitWhile and unrecognised values; a condition is first
            // tested by a frame pass, even if it already holds.
            default:
                return true;
        }
    }

    public void Clear()
    {
        foreach (Routine routine in _running.ToArray())
        {
            routine.Stop();
        }

        _running.Clear();
        _endOfFrame.Clear();
        _fixed.Clear();
    }
}
