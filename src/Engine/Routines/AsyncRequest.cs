using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// An operation that completes later on the main thread: a routine can yield it, code can await it,
/// and <see cref="Completed"/> is raised once when it is done.
/// </summary>
public abstract class AsyncRequest
{
    private Action<AsyncRequest>? _completed;
    private List<Action>? _continuations;

    /// <summary>True once the operation has finished (successfully or not).</summary>
    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; protected set; }

    internal bool Asynchronous { get; set; }

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncRequest>? Completed
    {
        add
        {
            if (value is null)
            {
                return;
            }

            if (IsDone)
            {
                value(this);
                return;
            }

            _completed += value;
        }
        remove => _completed -= value;
    }

    protected void Complete()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Progress = 1f;
        Action<AsyncRequest>? handlers = _completed;
        _completed = null;
        if (handlers is not null)
        {
            foreach (Action<AsyncRequest> handler in handlers.GetInvocationList().Cast<Action<AsyncRequest>>())
            {
                try
                {
                    handler(this);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        List<Action>? continuations = _continuations;
        _continuations = null;
        if (continuations is not null)
        {
            foreach (Action continuation in continuations)
            {
                continuation();
            }
        }
    }

    public Awaiter GetAwaiter() => new(this);

    /// <summary>Awaits a request; the continuation runs on the thread that completes it (the main thread).</summary>
    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly AsyncRequest _request;

        internal Awaiter(AsyncRequest request)
        {
            _request = request;
        }

        public bool IsCompleted => _request.IsDone;

        public void OnCompleted(Action continuation)
        {
            if (_request.IsDone)
            {
                continuation();
                return;
            }

            (_request._continuations ??= []).Add(continuation);
        }

        public void GetResult()
        {
        }
    }
}
