/*
 * Pins down how AndroidClass and AndroidObject handles bind, call, convert answers and release.
 * They act through AndroidRuntime.Current, which the base class sets to null before and after each
 * test; in that state calls fail as unavailable. The other tests install a
 * RecordingAndroidRuntime, script its answers first, and then check what it recorded.
 */
namespace AndroidBridge.Tests;

public sealed class AndroidClassTests : BridgeTestBase
{
    [Fact]
    public void TestDesktopHandleIsMadeFreelyAndFailsHonestlyAtFirstCall()
    {
        using var handle = new AndroidClass("com.example.Sdk");
        // Creating the handle neither binds nor throws; the failure belongs to the first call, and
        // a failed call leaves the handle unbound.
        Assert.False(handle.IsBound);

        var failure = Assert.Throws<AndroidUnavailableException>(() => handle.CallStatic("Login"));
        Assert.Contains("com.example.Sdk", failure.Message, StringComparison.Ordinal);
        Assert.Contains("not available on this platform", failure.Message, StringComparison.Ordinal);
        Assert.Throws<AndroidUnavailableException>(() => handle.CallStatic<string>("GetName"));
        Assert.False(handle.IsBound);
        Assert.Throws<AndroidUnavailableException>(AndroidRuntime.CurrentActivity);
    }

    [Fact]
    public void TestHandleBindsOnceAtFirstCallAndPassesArgumentsInOrder()
    {
        var runtime = new RecordingAndroidRuntime();
        AndroidRuntime.Current = runtime;

        using var handle = new AndroidClass("com.example.Sdk");
        // No bind may happen before the first call.
        Assert.Empty(runtime.BoundClasses);

        // The mix covers string, int, bool, a long beyond the int range, and null, so a lost type
        // or a dropped null would show in the recorded arguments.
        handle.CallStatic("Track", "name", 7, true, 9_000_000_000L, null);
        handle.CallStatic("Flush");

        // Two calls were made, so a single entry shows that the binding is reused.
        Assert.Equal(["com.example.Sdk"], runtime.BoundClasses);
        AndroidCall track = runtime.Calls[0];
        Assert.True(track.IsStatic);
        Assert.Equal(["name", 7, true, 9_000_000_000L, null], track.Args);
        Assert.Equal("Flush", runtime.Calls[1].Method);
    }

    [Fact]
    public void TestAnswersFailuresAndReleaseReachTheCaller()
    {
        var runtime = new RecordingAndroidRuntime()
            .Answer("com.example.Sdk", "GetId", "abc")
            .Answer("com.example.Sdk", "Count", 3)
            .Answer("com.example.Sdk", "Big", 5)
            .Fail("com.example.Sdk", "Broken", new InvalidOperationException("boom"));
        AndroidRuntime.Current = runtime;

        var handle = new AndroidClass("com.example.Sdk");
        Assert.Equal("abc", handle.CallStatic<string>("GetId"));
        Assert.Equal(3, handle.CallStatic<int>("Count"));
        // The scripted answer is an int, so this asks for widening to long and not just an
        // unboxing cast.
        Assert.Equal(5L, handle.CallStatic<long>("Big"));
        // Nothing was scripted for this method; the caller gets the type's default instead of an
        // exception.
        Assert.False(handle.CallStatic<bool>("Unanswered"));
        // A string answer is not converted to bool.
        Assert.Throws<InvalidCastException>(() => handle.CallStatic<bool>("GetId"));
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => handle.CallStatic("Broken")).Message);

        handle.Dispose();
        // Disposed by hand rather than with using, so that the release and the refusal of later
        // calls can be checked.
        Assert.Equal(["com.example.Sdk"], runtime.Released);
        Assert.Throws<ObjectDisposedException>(() => handle.CallStatic("GetId"));
    }

    [Fact]
    public void TestUnsupportedArgumentIsRefusedBeforeAnythingIsSent()
    {
        var runtime = new RecordingAndroidRuntime();
        AndroidRuntime.Current = runtime;
        using var handle = new AndroidClass("com.example.Sdk");

        Assert.Throws<ArgumentException>(() => handle.CallStatic("Pay", 1.5f));
        Assert.Empty(runtime.Calls);
        // No class was bound either, so the arguments are checked ahead of the binding.
        Assert.Empty(runtime.BoundClasses);
    }

    [Fact]
    public void TestMissingClassFailsAndObjectsAnsweredByCallsAreUsable()
    {
        var runtime = new RecordingAndroidRuntime().MarkMissing("com.example.Gone");
        IAndroidBinding manager = runtime.NewObject("packageManager");
        // The answers form a chain: the activity returns the manager object, and calls on that
        // object are looked up under its own name.
        runtime.Answer("activity", "getPackageManager", manager).Answer("packageManager", "getLabel", "Store");
        AndroidRuntime.Current = runtime;

        Assert.Throws<AndroidUnavailableException>(() => new AndroidClass("com.example.Gone").CallStatic("Initial"));

        using AndroidObject activity = AndroidRuntime.CurrentActivity();
        AndroidObject? pm = activity.Call<AndroidObject?>("getPackageManager");
        Assert.NotNull(pm);
        Assert.Equal("Store", pm.Call<string>("getLabel"));
        // An unscripted object answer arrives as null, not as a handle around nothing.
        Assert.Null(pm.Call<AndroidObject?>("getPackageInfo", "com.example", 0));
        Assert.False(runtime.CallsTo("getLabel")[0].IsStatic);
    }
}
