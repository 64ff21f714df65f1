/*
 * Checks the path of a message from AndroidMessages to a component method named by text. Send only
 * queues, and Host.RunFrame delivers on the thread that runs the frame; Deliver is called directly
 * where its true or false answer matters. The receivers are MessageReceiver components on named
 * scene objects, and failures are looked up in the log that the base class keeps in memory.
 */
using Engine;

namespace AndroidBridge.Tests;

public sealed class AndroidMessagesTests : BridgeTestBase
{
    [Fact]
    public void TestMessageFromWorkerThreadArrivesOnMainThreadAtNextFrame()
    {
        var receiver = Receiver("Bridge");
        int mainThread = Environment.CurrentManagedThreadId;

        var worker = new Thread(() => AndroidMessages.Send("Bridge", nameof(MessageReceiver.OnReply), "ok|1"));
        worker.Start();
        // Joining ensures that Send has finished, so the empty list below shows queueing and not a
        // slow worker.
        worker.Join();
        Assert.Empty(receiver.Received);

        Host.RunFrame();

        Assert.Equal(["ok|1"], receiver.Received);
        Assert.Equal(mainThread, receiver.ThreadId);
    }

    [Fact]
    public void TestMessagesArriveInOrderAndReachNestedObjects()
    {
        var parent = new SceneObject("Root");
        MessageReceiver receiver = Receiver("Bridge");
        receiver.Transform.SetParent(parent.Transform);

        AndroidMessages.Send("Bridge", nameof(MessageReceiver.OnReply), "first");
        AndroidMessages.Send("Bridge", nameof(MessageReceiver.OnReply), null);
        // Ping takes no parameter, yet must still be called when the message carries text.
        AndroidMessages.Send("Bridge", nameof(MessageReceiver.Ping), "ignored");
        Host.RunFrame();

        // The null message must arrive as null, neither skipped nor turned into an empty string.
        Assert.Equal(["first", null], receiver.Received);
        Assert.Equal(1, receiver.Pings);
    }

    [Fact]
    public void TestUndeliverableMessagesAreLogged()
    {
        MessageReceiver receiver = Receiver("Bridge");
        // An inactive object counts as not found, although its name exists.
        Receiver("Hidden").SceneObject.SetActive(false);

        Assert.False(AndroidMessages.Deliver("Nobody", "OnReply", "x"));
        Assert.False(AndroidMessages.Deliver("Hidden", "OnReply", "x"));
        Assert.False(AndroidMessages.Deliver("Bridge", "NoSuchMethod", "x"));

        Assert.True(Logs.Contains("no active scene object has that name"));
        Assert.True(Logs.Contains("has no receiver"));
        Assert.Empty(receiver.Received);
    }

    [Fact]
    public void TestFailingReceiverIsLoggedAndLaterMessagesStillArrive()
    {
        MessageReceiver receiver = Receiver("Bridge");

        AndroidMessages.Send("Bridge", nameof(MessageReceiver.Throw), "x");
        AndroidMessages.Send("Bridge", nameof(MessageReceiver.OnReply), "after");
        // Both messages are delivered in this one frame, so the exception must not end the
        // delivery loop.
        Host.RunFrame();

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("receiver failed", StringComparison.Ordinal));
        Assert.Equal(["after"], receiver.Received);
    }

    private static MessageReceiver Receiver(string name) => new SceneObject(name).AddComponent<MessageReceiver>();
}
