using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Runs the heavy half of bundle work (file reads, unzipping, image decoding) on worker threads; the
/// half that makes engine objects is posted back to the main thread. Tools and tests can wait until
/// every started piece of work has finished with <see cref="WhenIdle"/>.
/// </summary>
public static class AssetLoadQueue
{
    private static readonly ConcurrentDictionary<Task, byte> Pending = new();

    /// <summary>Work started and not yet finished.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>Completes when every piece of work started so far has finished (its main-thread half is then queued for the next frame).</summary>
    public static Task WhenIdle() => Task.WhenAll(Pending.Keys.ToArray());

    internal static void Run(Action work)
    {
        var task = new Task(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                MainThread.Post(() => Log.Exception(e));
            }
        });
        Pending[task] = 0;
        task.ContinueWith(t => Pending.TryRemove(t, out _), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        task.Start(TaskScheduler.Default);
    }
}
