using System.Net;
using System.Net.Sockets;

namespace Engine.Tests.Web;

/// <summary>
/// A listener on 127.0.0.1 that never accepts and whose accept queue is filled, so the kernel leaves
/// further connection attempts hanging: the way to make a connect step time out without leaving loopback.
/// </summary>
internal sealed class FullListener : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> _fillers = [];

    public FullListener()
    {
        _listener.Start(1);
        for (int i = 0; i < 16; i++)
        {
            var filler = new Socket(SocketType.Stream, ProtocolType.Tcp);
            _fillers.Add(filler);
            using var patience = new CancellationTokenSource(TimeSpan.FromMilliseconds(500));
            try
            {
                filler.ConnectAsync(IPAddress.Loopback, Port, patience.Token).AsTask().GetAwaiter().GetResult();
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        throw new InvalidOperationException("The accept queue never filled; this system accepts without limit.");
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose()
    {
        foreach (Socket filler in _fillers)
        {
            filler.Dispose();
        }

        _listener.Stop();
    }
}
