using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// One HTTP request: a GET or a form POST, sent on the shared pooled client with caching off and
/// completed on the main thread by the frame loop. A routine can yield it and code can await it.
/// <para>
/// <see cref="ResponseCode"/> is -1 while pending, the HTTP status once a reply came, and 500 when no
/// reply came (refused, timed out, cancelled). <see cref="Error"/> is set for transport failures and
/// for statuses of 400 and above. Disposing cancels a pending request; it then completes at once
/// with an error. The layer itself writes nothing to the log: callers decide what a failure means.
/// </para>
/// </summary>
public sealed partial class WebRequest : AsyncRequest, IDisposable
{
    /// <summary>The code of a request that got no reply.</summary>
    public const int NoReplyCode = 500;

    /// <summary>The code of a request still waiting for its reply.</summary>
    public const int PendingCode = -1;

    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly IReadOnlyList<KeyValuePair<string, string>>? _form;
    private readonly CancellationTokenSource _cancel = new();
    private MainThreadContext? _context;
    private TimeSpan _connectTimeout = DefaultConnectTimeout;
    private TimeSpan _timeout = DefaultTimeout;
    private string? _downloadFilePath;
    private WebRequestQueue? _queue;
    private bool _queueFirst;
    private Task? _slot;
    private volatile bool _started;
    private long _bytesReceived;
    private long _contentLength = -1;
    private volatile bool _disposed;
    private bool _sent;
    private byte[]? _bytes;
    private string? _text;

    private WebRequest(string method, Uri uri, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        Method = method;
        Uri = uri;
        _form = form;
    }

    /// <summary>Connect time-out of new requests; ten seconds unless changed.</summary>
    public static TimeSpan DefaultConnectTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Total time-out of new requests, from sending to the last byte of the body; one minute unless changed.</summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    public Uri Uri { get; }

    public string Url => Uri.OriginalString;

    /// <summary>Time allowed for opening the connection; zero or infinite means no limit of its own.</summary>
    public TimeSpan ConnectTimeout
    {
        get => _connectTimeout;
        set
        {
            ThrowIfSent();
            _connectTimeout = value;
        }
    }

    /// <summary>Time allowed for the whole request, body included; zero or infinite means no limit.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            ThrowIfSent();
            _timeout = value;
        }
    }

    /// <summary>
    /// When set, a successful reply's body is streamed to this file instead of memory (big downloads);
    /// the caller moves it into place. A failed or cancelled transfer deletes the partial file.
    /// </summary>
    public string? DownloadFilePath
    {
        get => _downloadFilePath;
        set
        {
            ThrowIfSent();
            _downloadFilePath = value;
        }
    }

    /// <summary>-1 while pending, then the HTTP status, or 500 when no reply came.</summary>
    public int ResponseCode { get; private set; } = PendingCode;

    /// <summary>Why the request failed, or null when it succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>True when no reply came (refused, timed out, cancelled).</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>True when a reply came with a status of 400 or above.</summary>
    public bool IsHttpError => ResponseCode >= 400 && !IsNetworkError;

    /// <summary>Done without an error.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>The body in memory; empty while pending, on a failure without a reply, or when streamed to a file.</summary>
    public byte[] Bytes => _bytes ?? [];

    /// <summary>The body as text (UTF-8 unless the reply names another character set).</summary>
    public string Text => _text ?? string.Empty;

    /// <summary>Body bytes received so far; safe to read while the request runs.</summary>
    public long BytesReceived => Interlocked.Read(ref _bytesReceived);

    /// <summary>The reply's announced body length, or -1 when unknown (or not yet known).</summary>
    public long ContentLength => Interlocked.Read(ref _contentLength);

    /// <summary>Bytes received over the announced length while downloading, 1 once done; 0 when the length is unknown.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            long length = ContentLength;
            return length > 0 ? Math.Clamp((float)BytesReceived / length, 0f, 1f) : 0f;
        }
    }

    /// <summary>True once the transfer began: at once when sent alone, when it took a slot when sent through a queue.</summary>
    public bool HasStarted => _started;

    /// <summary>The running transfer (for tests that wait for the network without running frames).</summary>
    internal Task? Transfer { get; private set; }

    /// <summary>A GET of <paramref name="url"/>, not yet sent.</summary>
    public static WebRequest Get(string url) => new("GET", ParseAddress(url), null);

    /// <summary>A GET of an address already made (see <see cref="ExactUri"/>), not yet sent.</summary>
    public static WebRequest Get(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        return new("GET", RequireHttp(uri), null);
    }

    /// <summary>A POST of the fields as an application/x-www-form-urlencoded body, not yet sent.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return new("POST", ParseAddress(url), fields.ToArray());
    }

    /// <summary>
    /// An absolute http(s) address whose path and query go on the wire exactly as written, for callers
    /// that escape their own query. Only printable ASCII without spaces is accepted, so nothing written
    /// here can break the request line.
    /// </summary>
    public static Uri ExactUri(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        foreach (char c in url)
        {
            if (c <= ' ' || c > '~')
            {
                throw new ArgumentException($"The address may hold only printable ASCII without spaces; found U+{(int)c:X4}.", nameof(url));
            }
        }

        if (!Uri.TryCreate(url, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true }, out Uri? uri) || !uri.IsAbsoluteUri)
        {
            throw new ArgumentException($"\"{url}\" is not an absolute address.", nameof(url));
        }

        return RequireHttp(uri);
    }

    /// <summary>Adds a request header; call before <see cref="Send"/>.</summary>
    public WebRequest SetRequestHeader(string name, string value)
    {
        ThrowIfSent();
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (value.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw new ArgumentException("A header value may not hold line breaks.", nameof(value));
        }

        _headers.Add(new(name, value));
        return this;
    }

    /// <summary>Starts the request. Completion (and <see cref="AsyncRequest.Completed"/>) follows on the main thread.</summary>
    public WebRequest Send()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ThrowIfSent();
        _sent = true;
        _context = World.Current.Context;
        HttpRequestMessage message = BuildMessage();

        // The place in line is taken here, on the caller's thread, so requests start in the order they were sent.
        _slot = _queue?.EnterAsync(_queueFirst, _cancel.Token);
        Transfer = Task.Run(() => RunAsync(message));
        return this;
    }

    /// <summary>
    /// Starts the request through <paramref name="queue"/>: it transfers once a slot is free, ahead of the
    /// line when <paramref name="first"/>. Completion follows on the main thread.
    /// </summary>
    public WebRequest Send(WebRequestQueue queue, bool first = false)
    {
        ArgumentNullException.ThrowIfNull(queue);
        ObjectDisposedException.ThrowIf(_disposed, this);
        ThrowIfSent();
        _queue = queue;
        _queueFirst = first;
        return Send();
    }

    /// <summary>Cancels the request if it is still pending; it then completes at once with an error.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _cancel.Cancel();
        if (_sent && !IsDone)
        {
            Outcome cancelled = Outcome.Failed("The request was cancelled.");
            if (_context is null || _context.IsMainThread)
            {
                Finish(cancelled);
            }
            else
            {
                _context.Post(static state => ((WebRequest)state!).FinishCancelled(), this);
            }
        }
    }

    public override string ToString() => $"{Method} {Url} ({(IsDone ? ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "pending")})";

    private static Uri ParseAddress(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            throw new ArgumentException($"\"{url}\" is not an absolute address.", nameof(url));
        }

        return RequireHttp(uri);
    }

    private static Uri RequireHttp(Uri uri)
    {
        if (!uri.IsAbsoluteUri || uri.Scheme is not ("http" or "https"))
        {
            throw new ArgumentException($"\"{uri.OriginalString}\" is not an http or https address.", nameof(uri));
        }

        return uri;
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(Method == "POST" ? HttpMethod.Post : HttpMethod.Get, Uri);
        message.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
        message.Headers.Pragma.Add(new NameValueHeaderValue("no-cache"));
        message.Options.Set(WebClientPool.ConnectTimeoutKey, _connectTimeout);
        if (_form is not null)
        {
            message.Content = new FormUrlEncodedContent(_form);
        }

        foreach ((string name, string value) in _headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }

    private void ThrowIfSent()
    {
        if (_sent)
        {
            throw new InvalidOperationException("The request was already sent; set its options before Send.");
        }
    }

    private void FinishCancelled() => Finish(Outcome.Failed("The request was cancelled."));

    /// <summary>Publishes the outcome and completes the request; main thread only.</summary>
    private void Finish(Outcome outcome)
    {
        if (IsDone)
        {
            return;
        }

        ResponseCode = outcome.Code;
        IsNetworkError = outcome.NoReply;
        Error = outcome.Error;
        _bytes = outcome.Body;
        _text = outcome.Text;
        Complete();
    }
}
