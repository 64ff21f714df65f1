/*
 * Reports failures of tasks nobody awaits, at once if the task has finished, otherwise from a
 * continuation.
 */
namespace Engine;

public static class TaskExtensions
{
    /// <summary>Lets a task run on without awaiting it; a failure is logged instead of being lost.</summary>
    public static void Forget(this Task task, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task, what);
            return;
        }

        task.ContinueWith(t => Report(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string? what)
    {
        if (task.IsFaulted && task.Exception is { } failure)
        {
            // A lone inner exception is logged without its AggregateException wrapper; with two or
            // more the aggregate is kept so none is dropped. Cancelled tasks are not faulted and
            // log nothing.
            Exception inner = failure.InnerExceptions.Count == 1 ? failure.InnerExceptions[0] : failure;
            if (what is not null)
            {
                Log.Error($"{what} failed: {inner.Message}");
            }

            Log.Exception(inner);
        }
    }
}
