using Client.tools.debuggui;
using Engine;

/// <summary>
/// Cancellation test panel. "Run" makes a new cancellation source; "Await" waits on the current source's
/// token, looking every 100 ms of game time, and logs "Finished" once it is cancelled; "Set Valuer"
/// cancels the current source and logs "Run".
/// </summary>
public class AsyncTest : DebugGuiBehaviour
{
    /// <summary>Seconds of game time between two looks at the token.</summary>
    public const float CheckInterval = 0.1f;

    public static readonly RectF SetValuerRect = new(10, 10, 200, 60);
    public static readonly RectF RunRect = new(10, 80, 200, 60);
    public static readonly RectF AwaitRect = new(10, 150, 200, 60);

    public bool Value;

    public Task? _task;

    public CancellationToken _token;

    public CancellationTokenSource? _tokenSource;

    private readonly List<TaskCompletionSource> _pendingLooks = [];

    protected override void OnGUI()
    {
        if (DebugGui.Button(SetValuerRect, "Set Valuer"))
        {
            SetValuer();
        }

        if (DebugGui.Button(RunRect, "Run"))
        {
            Run();
        }

        if (DebugGui.Button(AwaitRect, "Await"))
        {
            Await();
        }
    }

    public void SetValuer()
    {
        _tokenSource?.Cancel();
        Log.Info("Run");
    }

    public void Run() => _tokenSource = new CancellationTokenSource();

    /// <summary>Starts waiting on the current source's token; without a source nothing happens.</summary>
    public void Await()
    {
        if (_tokenSource is null)
        {
            return;
        }

        _token = _tokenSource.Token;
        _task = WaitUntilCancelled(_token);
    }

    protected override void OnDestroyed()
    {
        Log.Info("OnDestroy");

        // The panel's routines stop with it, so the wait is released here and its loop ends; a task that
        // has not finished yet cannot be disposed (Dispose would throw), so only a finished one is.
        foreach (TaskCompletionSource look in _pendingLooks.ToArray())
        {
            look.TrySetResult();
        }

        _pendingLooks.Clear();
        if (_task is { IsCompleted: true })
        {
            _task.Dispose();
        }
    }

    private async Task WaitUntilCancelled(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await GameSeconds(CheckInterval);
            if (IsDestroyed)
            {
                return;
            }
        }

        Log.Info("Finished");
    }

    /// <summary>A task that completes after <paramref name="seconds"/> of game time, on the main thread.</summary>
    private Task GameSeconds(float seconds)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _pendingLooks.Add(done);
        StartRoutine(Wait(seconds, done));
        return done.Task;
    }

    private System.Collections.IEnumerator Wait(float seconds, TaskCompletionSource done)
    {
        yield return new WaitForSeconds(seconds);
        _pendingLooks.Remove(done);
        done.TrySetResult();
    }
}
