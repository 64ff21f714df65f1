namespace Engine;

/// <summary>
/// A bound on how many requests transfer at once. A request sent through the queue waits in line and
/// starts on a worker the moment a transfer ahead of it ends, without waiting for a frame, so the slots
/// stay busy however the frames are paced; its time-outs count from that start. Completion still
/// comes on the main thread, as for any request.
/// </summary>
public sealed class WebRequestQueue
{
    private readonly object _gate = new();
    private readonly LinkedList<TaskCompletionSource> _line = new();
    private int _inFlight;
    private int _peak;

    public WebRequestQueue(int maxInFlight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxInFlight, 1);
        MaxInFlight = maxInFlight;
    }

    /// <summary>Transfers allowed at once.</summary>
    public int MaxInFlight { get; }

    /// <summary>Transfers running now.</summary>
    public int InFlight
    {
        get
        {
            lock (_gate)
            {
                return _inFlight;
            }
        }
    }

    /// <summary>Requests waiting for a slot.</summary>
    public int Waiting
    {
        get
        {
            lock (_gate)
            {
                return _line.Count;
            }
        }
    }

    /// <summary>The most transfers that ran at once.</summary>
    public int PeakInFlight
    {
        get
        {
            lock (_gate)
            {
                return _peak;
            }
        }
    }

    /// <summary>Completes when the caller holds a slot; <paramref name="first"/> goes ahead of the line.</summary>
    internal Task EnterAsync(bool first, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        TaskCompletionSource waiter;
        LinkedListNode<TaskCompletionSource> node;
        lock (_gate)
        {
            if (_inFlight < MaxInFlight && _line.Count == 0)
            {
                _inFlight++;
                _peak = Math.Max(_peak, _inFlight);
                return Task.CompletedTask;
            }

            waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            node = first ? _line.AddFirst(waiter) : _line.AddLast(waiter);
        }

        CancellationTokenRegistration registration = token.Register(() =>
        {
            bool removed;
            lock (_gate)
            {
                removed = node.List is not null;
                if (removed)
                {
                    _line.Remove(node);
                }
            }

            // A waiter already handed a slot keeps it; its transfer sees the cancellation and leaves.
            if (removed)
            {
                waiter.TrySetCanceled(token);
            }
        });
        _ = waiter.Task.ContinueWith(_ => registration.Dispose(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return waiter.Task;
    }

    /// <summary>Gives a slot back: the first waiter takes it at once, or the count drops.</summary>
    internal void Leave()
    {
        TaskCompletionSource? next = null;
        lock (_gate)
        {
            if (_line.First is { } node)
            {
                _line.RemoveFirst();
                next = node.Value;
            }
            else
            {
                _inFlight--;
            }
        }

        next?.TrySetResult();
    }
}
