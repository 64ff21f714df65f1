namespace Engine;

/// <summary>Runs actions queued from worker threads on the main thread, at the running host's next pump.</summary>
public static class MainThread
{
    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        World.Current.Context.Post(static state => ((Action)state!)(), action);
    }

    public static bool IsMainThread => World.Current.Context.IsMainThread;
}
