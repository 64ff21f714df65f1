namespace Engine;

/// <summary>
/// Runs the heavy half of bundle work (file reads, unzipping, image decoding) on worker threads; the
/// half that makes engine objects is handed back to the main thread. Every piece of work comes with
/// the step that ends its request when the work throws, whatever it throws (running out of memory
/// included), so no request is left waiting for ever. Tools and tests can wait until every started
/// piece of work has finished with <see cref="WhenIdle"/>.
/// <para>
/// Requests whose worker half is done wait in one list: the main thread finishes them all at its next
/// pump (one hand-over for however many arrived), or earlier when a caller asks for them with
/// <see cref="CompleteFinished"/> (the bundle layer does, before each of its passes). Asked for, as when
/// polled, a request does not finish in the frame that started it; it waits for the pump.
/// </para>
/// </summary>
public static class AssetLoadQueue
{
    private static readonly Lock Gate = new();
    private static readonly Lock FinishedGate = new();
    private static readonly Action DrainAction = () => Drain(pumped: true);
    private static int _running;
    private static TaskCompletionSource? _idle;
    private static List<IMainThreadFinish> _finished = [];
    private static List<IMainThreadFinish>? _spare = [];
    private static SynchronizationContext? _drainPostedTo;

    /// <summary>Work started and not yet finished.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Gate)
            {
                return _running;
            }
        }
    }

    /// <summary>
    /// Completes when no work is left: every piece started so far has finished, and so has any piece those
    /// started in turn (their main-thread halves are then queued for the next frame).
    /// </summary>
    public static Task WhenIdle()
    {
        lock (Gate)
        {
            if (_running == 0)
            {
                return Task.CompletedTask;
            }

            _idle ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return _idle.Task;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker; when it throws, <paramref name="fail"/> gets the exception
    /// on that worker and must end the request the work belongs to.
    /// </summary>
    internal static void Run(Action work, Action<Exception> fail)
    {
        lock (Gate)
        {
            _running++;
        }

        Task.Run(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                try
                {
                    fail(e);
                }
                catch (Exception second)
                {
                    MainThread.Post(() => Log.Exception(second));
                }
            }
            finally
            {
                Finished();
            }
        });
    }

    /// <summary>
    /// Any thread: <paramref name="request"/> is ready for its main-thread half. The first to arrive after a
    /// drain posts one drain to the main thread; the rest join it.
    /// </summary>
    internal static void Ready(IMainThreadFinish request)
    {
        SynchronizationContext context = World.Current.Context;
        bool post;
        lock (FinishedGate)
        {
            _finished.Add(request);
            post = !ReferenceEquals(_drainPostedTo, context);
            _drainPostedTo = context;
        }

        if (post)
        {
            MainThread.Post(DrainAction);
        }
    }

    /// <summary>
    /// Main thread: finishes now every request whose worker half is done (their completion handlers run
    /// here), except those started in this frame, which wait for the pump. Answers how many finished.
    /// </summary>
    public static int CompleteFinished() => Drain(pumped: false);

    private static int Drain(bool pumped)
    {
        int finished = 0;
        List<IMainThreadFinish>? waiting = null;
        while (true)
        {
            List<IMainThreadFinish> batch;
            lock (FinishedGate)
            {
                if (_finished.Count == 0)
                {
                    _drainPostedTo = null;
                    break;
                }

                batch = _finished;
                _finished = _spare ?? [];
                _spare = null;
            }

            foreach (IMainThreadFinish request in batch)
            {
                if (request.TryFinish(pumped))
                {
                    finished++;
                }
                else
                {
                    (waiting ??= []).Add(request);
                }
            }

            batch.Clear();
            lock (FinishedGate)
            {
                _spare ??= batch;
            }
        }

        if (waiting is not null)
        {
            foreach (IMainThreadFinish request in waiting)
            {
                Ready(request);
            }
        }

        return finished;
    }

    private static void Finished()
    {
        TaskCompletionSource? idle = null;
        lock (Gate)
        {
            if (--_running == 0)
            {
                idle = _idle;
                _idle = null;
            }
        }

        idle?.TrySetResult();
    }
}
