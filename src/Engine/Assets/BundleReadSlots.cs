namespace Engine;

/// <summary>
/// Bounds how many bundle files are read from disk at once. Reads wait in order of arrival; when one
/// finishes, the worker that ran it goes straight on to the next waiting read, so the bound holds
/// without a frame or a thread hand-over between reads. Only the file read holds a slot: what comes
/// after it (taking the archive apart) runs beside the next read, or on the same worker once no read
/// is waiting.
/// </summary>
public sealed class BundleReadSlots
{
    private readonly Lock _gate = new();
    private readonly Queue<(Action Read, Action? Then)> _waiting = new();
    private int _capacity;
    private int _reading;
    private int _most;

    /// <param name="capacity">Reads at once; 0 or less for no bound.</param>
    public BundleReadSlots(int capacity)
    {
        _capacity = capacity;
    }

    /// <summary>Reads at once; 0 or less for no bound. A larger value starts waiting reads at once.</summary>
    public int Capacity
    {
        get
        {
            lock (_gate)
            {
                return _capacity;
            }
        }

        set
        {
            int start;
            lock (_gate)
            {
                if (_capacity == value)
                {
                    return;
                }

                _capacity = value;
                start = FreeSlots();
                _reading += start;
                _most = Math.Max(_most, _reading);
            }

            for (int i = 0; i < start; i++)
            {
                AssetLoadQueue.Run(() => Serve(null), Lost);
            }
        }
    }

    /// <summary>Reads running now.</summary>
    public int Reading
    {
        get
        {
            lock (_gate)
            {
                return _reading;
            }
        }
    }

    /// <summary>Reads waiting for a slot.</summary>
    public int Waiting
    {
        get
        {
            lock (_gate)
            {
                return _waiting.Count;
            }
        }
    }

    /// <summary>Starts counting <see cref="MostReadingAtOnce"/> again from the reads running now.</summary>
    public void ResetMostReadingAtOnce()
    {
        lock (_gate)
        {
            _most = _reading;
        }
    }

    /// <summary>The most reads that ran at once since the slots were made (or the count was reset).</summary>
    public int MostReadingAtOnce
    {
        get
        {
            lock (_gate)
            {
                return _most;
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/> on a worker once a slot is free, then <paramref name="then"/> without
    /// the slot. Both must end their own request whatever happens; an exception that still escapes is
    /// logged and frees the slot.
    /// </summary>
    internal void Run(Action read, Action? then = null)
    {
        ArgumentNullException.ThrowIfNull(read);
        lock (_gate)
        {
            if (_capacity > 0 && _reading >= _capacity)
            {
                _waiting.Enqueue((read, then));
                return;
            }

            _reading++;
            _most = Math.Max(_most, _reading);
        }

        AssetLoadQueue.Run(() => Serve((read, then)), Lost);
    }

    /// <summary>
    /// One slot's worker: runs its read, then every read that waits, while the bound allows. The step
    /// after a read goes to another worker while reads wait, and runs here once none does.
    /// </summary>
    private void Serve((Action Read, Action? Then)? first)
    {
        (Action Read, Action? Then)? next = first;
        while (true)
        {
            Action? then = null;
            if (next is { } work)
            {
                Guarded(work.Read);
                then = work.Then;
            }

            lock (_gate)
            {
                if (_waiting.Count > 0 && (_capacity <= 0 || _reading <= _capacity))
                {
                    next = _waiting.Dequeue();
                    if (then is not null)
                    {
                        AssetLoadQueue.Run(then, e => MainThread.Post(() => Log.Exception(e)));
                    }

                    continue;
                }

                _reading--;
            }

            if (then is not null)
            {
                Guarded(then);
            }

            return;
        }
    }

    private static void Guarded(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            MainThread.Post(() => Log.Exception(e));
        }
    }

    /// <summary>The worker itself failed (it catches what its reads throw, so this is only a safety net): give the slot back.</summary>
    private void Lost(Exception e)
    {
        lock (_gate)
        {
            _reading--;
        }

        MainThread.Post(() => Log.Exception(e));
    }

    private int FreeSlots()
    {
        int free = _capacity <= 0 ? _waiting.Count : Math.Max(0, _capacity - _reading);
        return Math.Min(free, _waiting.Count);
    }
}
