/*
 * Runs a small Kestrel server that answers requests from one folder and logs each of them.
 * StartAsync builds the app, registers HandleAsync as its only handler, starts listening and then
 * learns the port; the caller waits for shutdown and disposes the host. HandleAsync lets
 * ContentPath turn the request path into a file path, sends the file and logs the outcome through
 * WriteAccess. Requests may run at the same time and share the log writer, which a lock guards.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace DownloadHost;

/// <summary>
/// Serves the files of one content folder over HTTP on 127.0.0.1 only, GET and HEAD, and writes one
/// access-log line per request: method, path, status, body bytes.
/// </summary>
public sealed class StaticFileHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _root;
    private readonly TextWriter _log;
    /// <summary>
    /// Keeps one request's line and its flush together when several requests finish at once.
    /// </summary>
    private readonly Lock _logLock = new();

    /// <summary>
    /// Private because a host is usable only once StartAsync has started the app and set Port.
    /// </summary>
    private StaticFileHost(WebApplication app, string root, TextWriter log)
    {
        _app = app;
        _root = root;
        _log = log;
    }

    /// <summary>The port it listens on (the one picked when 0 was asked for).</summary>
    public int Port { get; private set; }

    public string Address => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts serving <paramref name="root"/> on 127.0.0.1:<paramref name="port"/>; access-log lines go to <paramref name="log"/>.</summary>
    public static async Task<StaticFileHost> StartAsync(string root, int port, TextWriter log)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(log);
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        // Without this the framework's own log lines would mix with the access log on the console,
        // where scripts also look for the listening line.
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options =>
        {
            options.AddServerHeader = false;
            options.Listen(IPAddress.Loopback, port);
        });
        WebApplication app = builder.Build();
        // The root is made absolute once, so a later change of the working directory does not move
        // the served folder.
        var host = new StaticFileHost(app, Path.GetFullPath(root), log);
        app.Run(host.HandleAsync);
        await app.StartAsync().ConfigureAwait(false);
        // The server's address list holds the real port only after the start. If port 0 was asked
        // for and the system picked 51234, the address ends in 51234 and Port becomes that.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host.Port = new Uri(address).Port;
        return host;
    }

    /// <summary>Completes when the host is asked to stop (Ctrl+C or SIGTERM when run as a program).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private async Task HandleAsync(HttpContext context)
    {
        HttpRequest request = context.Request;
        HttpResponse response = context.Response;
        // The log shows the target as the client sent it, still percent-encoded, whereas the file
        // is looked up by the decoded path.
        string target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.Value ?? "/";
        long bytes = 0;
        try
        {
            bool head = HttpMethods.IsHead(request.Method);
            if (!head && !HttpMethods.IsGet(request.Method))
            {
                response.StatusCode = StatusCodes.Status405MethodNotAllowed;
                response.Headers.Allow = "GET, HEAD";
                return;
            }

            // Null means the path was refused, which also covers a bare "/": there is no index
            // page or folder listing.
            string? file = ContentPath.Resolve(_root, request.Path.Value);
            if (file is null)
            {
                response.StatusCode = StatusCodes.Status403Forbidden;
                return;
            }

            var info = new FileInfo(file);
            // Exists is false for a directory too, so asking for a folder gives 404.
            if (!info.Exists)
            {
                response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }

            response.StatusCode = StatusCodes.Status200OK;
            response.ContentType = ContentTypeOf(file);
            // Set for HEAD as well, so its headers match those of a GET although no body follows.
            response.ContentLength = info.Length;
            response.Headers.CacheControl = "no-cache";
            if (!head)
            {
                await response.SendFileAsync(file, context.RequestAborted).ConfigureAwait(false);
                // Counted only after the whole file was sent; HEAD requests, refusals and broken
                // transfers are logged with 0 bytes.
                bytes = info.Length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            if (!response.HasStarted)
            {
                response.StatusCode = StatusCodes.Status500InternalServerError;
            }
            else
            {
                // The status and headers have already gone out, so cutting the connection is the
                // only way left to show the client that the body is incomplete.
                context.Abort();
            }
        }
        finally
        {
            // In the finally block so that the early returns above are logged too, with the status
            // they set.
            WriteAccess(request.Method, target, response.StatusCode, bytes);
        }
    }

    private void WriteAccess(string method, string target, int status, long bytes)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{method} {target} {status} {bytes}");
        lock (_logLock)
        {
            _log.WriteLine(line);
            _log.Flush();
        }
    }

    /// <summary>
    /// The extension is lowercased first, so "DATA.JSON" is served as JSON; an unlisted extension
    /// goes out as plain bytes.
    /// </summary>
    private static string ContentTypeOf(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".json" => "application/json; charset=utf-8",
        ".txt" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };
}
