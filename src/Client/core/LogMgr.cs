using Engine;

/// <summary>
/// While enabled, sends every error, assert, warning and exception of the engine log to the cloud log
/// service: one HTTP GET per message, its answer unread, a failure silent. It never feeds on itself:
/// anything logged while it builds, sends or finishes a record is ignored. At most
/// <see cref="MaxInFlight"/> records are on their way; further ones are dropped and counted. Each value
/// is cut to <see cref="MaxValueLength"/> characters so that no address is refused for its length.
/// </summary>
public sealed partial class LogMgr : Component
{
    /// <summary>Records on their way at once, at most.</summary>
    public const int MaxInFlight = 8;

    /// <summary>Characters kept of each value (message, stack trace...).</summary>
    public const int MaxValueLength = 4000;

    public const string DefaultProject = "tolvek";
    public const string DefaultLogstore = "client-errors";
    public const string DefaultServiceAddr = "log.tolvek.invalid";

    /// <summary>Set while this thread runs the uploader's own work; log entries made meanwhile are not sent.</summary>
    [ThreadStatic] private static int _ownWork;

    /// <summary>The cloud log project: the first label of the service's host name.</summary>
    public string project = DefaultProject;

    /// <summary>The log store records go to.</summary>
    public string logstore = DefaultLogstore;

    /// <summary>The regional service address (host name after the project, optionally with a port).</summary>
    public string serviceAddr = DefaultServiceAddr;

    private int _inFlight;
    private int _dropped;

    /// <summary>Records sent and not yet answered.</summary>
    public int InFlight => _inFlight;

    /// <summary>Records dropped because <see cref="MaxInFlight"/> were on their way, or because the address could not be made.</summary>
    public int DroppedCount => _dropped;

    /// <summary>Sends one log message (information is ignored). The engine's log hook calls it.</summary>
    public void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        if (type == LogLevel.Info || _ownWork > 0)
        {
            return;
        }

        _ownWork++;
        try
        {
            if (_inFlight >= MaxInFlight)
            {
                _dropped++;
                return;
            }

            WebRequest request;
            try
            {
                request = WebRequest.Get(WebRequest.ExactUri(BuildAddress(logString, stackTrace, type)));
            }
            catch (ArgumentException)
            {
                // Settings that make no address: nothing can be sent, and saying so would be logged again.
                _dropped++;
                return;
            }

            _inFlight++;
            request.Completed += OnSent;
            request.Send();
        }
        finally
        {
            _ownWork--;
        }
    }

    protected override void OnEnabled() => Log.MessageLogged += OnMessageLogged;

    protected override void OnDisabled() => Log.MessageLogged -= OnMessageLogged;

    private void OnMessageLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info || _ownWork > 0)
        {
            return;
        }

        if (MainThread.IsMainThread)
        {
            HandleLog(entry.Message, entry.StackTrace, entry.Level);
            return;
        }

        // Entries written on other threads are sent from the main thread, like every other request.
        MainThread.Post(() =>
        {
            if (IsActiveAndEnabled)
            {
                HandleLog(entry.Message, entry.StackTrace, entry.Level);
            }
        });
    }

    private void OnSent(AsyncRequest done)
    {
        _ownWork++;
        try
        {
            _inFlight--;
            ((WebRequest)done).Dispose();
        }
        finally
        {
            _ownWork--;
        }
    }
}
