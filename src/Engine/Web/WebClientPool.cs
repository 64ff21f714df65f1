using System.Net;
using System.Net.Sockets;

namespace Engine;

/// <summary>
/// The one <see cref="HttpClient"/> every <see cref="WebRequest"/> goes through: pooled keep-alive
/// connections instead of a socket per request, and a connect step that honours each request's own
/// connect time-out.
/// </summary>
internal static class WebClientPool
{
    /// <summary>Request option carrying the connect time-out of the request that opens a connection.</summary>
    internal static readonly HttpRequestOptionsKey<TimeSpan> ConnectTimeoutKey = new("Engine.ConnectTimeout");

    private static readonly Lazy<HttpClient> Shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static HttpClient Client => Shared.Value;

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            // Idle connections stay open for reuse; a bounded lifetime picks up address changes.
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(90),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = Timeout.InfiniteTimeSpan,
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 10,
            UseCookies = false,
            UseProxy = false,
            ConnectCallback = ConnectAsync,
        };

        // Each request carries its own total time-out, so the client-wide one is off.
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancellation)
    {
        TimeSpan limit = context.InitialRequestMessage.Options.TryGetValue(ConnectTimeoutKey, out TimeSpan configured)
            ? configured
            : WebRequest.DefaultConnectTimeout;
        using var connectCancel = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        if (limit > TimeSpan.Zero && limit != Timeout.InfiniteTimeSpan)
        {
            connectCancel.CancelAfter(limit);
        }

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, connectCancel.Token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            socket.Dispose();
            throw new TimeoutException(
                $"Connecting to {context.DnsEndPoint.Host}:{context.DnsEndPoint.Port} timed out after {limit.TotalSeconds:0.###} s.");
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
