namespace Engine;

/// <summary>
/// Runs the heavy half of bundle work (file reads, unzipping, image decoding) on worker threads; the
/// half that makes engine objects is posted back to the main thread. Every piece of work comes with
/// the step that ends its request when the work throws, whatever it throws (running out of memory
/// included), so no request is left waiting for ever. Tools and tests can wait until every started
/// piece of work has finished with <see cref="WhenIdle"/>.
/// </summary>
public static class AssetLoadQueue
{
    private static readonly Lock Gate = new();
    private static int _running;
    private static TaskCompletionSource? _idle;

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
