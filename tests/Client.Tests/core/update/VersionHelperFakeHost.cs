using System.Collections.Concurrent;
using Engine;
using Game;
using Microsoft.AspNetCore.Http;

namespace Client.Tests.core.update;

/// <summary>
/// An in-process download host for the update road: serves the server group, settings, the remote list
/// and version files by path, and can fail a path a number of times, hold it until released, cut its
/// body short or answer a status. Counts requests in flight (a held request stays in flight).
/// </summary>
internal sealed class VersionHelperFakeHost : IDisposable
{
    public const string Platform = "Desktop";
    public const string Key = "k1";

    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly LoopbackServer _server;
    private int _inFlight;
    private int _maxInFlight;
    private int _disposed;

    public VersionHelperFakeHost()
    {
        _server = new LoopbackServer(HandleAsync);
    }

    public int MaxInFlight => Volatile.Read(ref _maxInFlight);

    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>The resource address with the key, as the client forms it.</summary>
    public string DownloadServerUrl => _server.Url($"/res/{Platform}-{Key}");

    public string Url(string path) => _server.Url(path);

    /// <summary>Every request received, with its target as it came on the wire.</summary>
    public IEnumerable<LoopbackServer.Received> Requests => _server.Requests;

    /// <summary>How many requests asked for <paramref name="path"/>.</summary>
    public int Hits(string path) => _hits.GetValueOrDefault(path);

    /// <summary>Requests for version files (below the resource address, the remote list left out).</summary>
    public int FileRequests => _server.Requests.Count(r => r.RawTarget.StartsWith($"/res/{Platform}-{Key}/", StringComparison.Ordinal)
        && !r.RawTarget.EndsWith("/versions.json", StringComparison.Ordinal));

    public void Serve(string path, string body) => Serve(path, System.Text.Encoding.UTF8.GetBytes(body));

    public void Serve(string path, byte[] body, bool hold = false) => _routes[path] = async context =>
    {
        if (hold)
        {
            await _release.Task;
        }

        await WriteAsync(context, body);
    };

    /// <summary>Serves <paramref name="body"/> once the returned action is called; until then the request stays in flight.</summary>
    public Action ServeHeld(string path, byte[] body)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _routes[path] = async context =>
        {
            await Task.WhenAny(gate.Task, _release.Task);
            await WriteAsync(context, body);
        };
        return () => gate.TrySetResult();
    }

    /// <summary>Answers <paramref name="status"/> for the first <paramref name="times"/> requests, then <paramref name="then"/>.</summary>
    public void Fail(string path, int status, int times = int.MaxValue, byte[]? then = null)
    {
        int failures = 0;
        _routes[path] = async context =>
        {
            if (Interlocked.Increment(ref failures) <= times || then is null)
            {
                Leave(context);
                context.Response.StatusCode = status;
                await context.Response.WriteAsync("failed on purpose");
                return;
            }

            await WriteAsync(context, then);
        };
    }

    /// <summary>Announces the whole length, sends half and drops the connection.</summary>
    public void CutShort(string path, byte[] body) => _routes[path] = async context =>
    {
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2));
        await context.Response.Body.FlushAsync();
        Leave(context);
        context.Abort();
    };

    /// <summary>Lets every held request answer.</summary>
    public void ReleaseHeld() => _release.TrySetResult();

    /// <summary>Serves the version file of one remote entry where the client looks for it.</summary>
    public static string FilePath(string name, string ver)
    {
        string path = name.Replace('\\', '/');
        string extension = Path.GetExtension(path);
        return $"/res/{Platform}-{Key}/{path}/{ver}{(extension.Length == 0 ? ".empty" : extension)}";
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 0)
        {
            _release.TrySetResult();
            _server.Dispose();
        }
    }

    private async Task HandleAsync(HttpContext context)
    {
        string path = context.Request.Path.Value ?? string.Empty;
        _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        int now = Interlocked.Increment(ref _inFlight);
        int seen;
        while (now > (seen = Volatile.Read(ref _maxInFlight)) && Interlocked.CompareExchange(ref _maxInFlight, now, seen) != seen)
        {
        }

        try
        {
            if (_routes.TryGetValue(path, out Func<HttpContext, Task>? route))
            {
                await route(context);
            }
            else
            {
                Leave(context);
                context.Response.StatusCode = 404;
            }
        }
        finally
        {
            Leave(context);
        }
    }

    /// <summary>
    /// Takes a request off the in-flight count, once. Routes call it just before their last bytes go
    /// out, so a client that starts its next request on seeing the end is never counted twice.
    /// </summary>
    private void Leave(HttpContext context)
    {
        if (context.Items.TryAdd(nameof(Leave), true))
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private async Task WriteAsync(HttpContext context, byte[] body)
    {
        context.Response.ContentLength = body.Length;
        Leave(context);
        await context.Response.Body.WriteAsync(body);
    }
}
