/*
 * Records replies in arrival order, the thread of the latest reply and the number of pings, and
 * offers a method that throws, for tests to inspect.
 */
using Engine;

namespace AndroidBridge.Tests;

public sealed class MessageReceiver : Component
{
    public List<string?> Received { get; } = [];

    public int ThreadId { get; private set; }

    public int Pings { get; private set; }

    public void OnReply(string? message)
    {
        Received.Add(message);
        ThreadId = Environment.CurrentManagedThreadId;
    }

    public void Ping() => Pings++;

    public void Throw(string message) => throw new InvalidOperationException("receiver failed: " + message);
}
