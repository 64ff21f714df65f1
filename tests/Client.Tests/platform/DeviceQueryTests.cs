/*
 * Checks what DeviceInfo and TapTapHelper answer on each platform and when the Android side fails.
 * The identifiers have distinct outcomes: null off Android, empty text after a failure, and
 * otherwise whatever the helper returned. The store check reduces its outcomes to true or false
 * and logs nothing. DeviceInfo remembers the device id in static state, which the base class
 * clears around each test.
 */
using AndroidBridge;
using Engine;
using Game;

namespace Client.Tests.platform;

public sealed class DeviceQueryTests : PlatformTestBase
{
    private const string Helper = DeviceInfo.AndroidHelperClass;

    [Theory]
    [InlineData(RuntimePlatform.DesktopPlayer, "dev")]
    [InlineData(RuntimePlatform.WindowsEditor, "dev")]
    [InlineData(RuntimePlatform.Android, "android")]
    [InlineData(RuntimePlatform.IPhonePlayer, "ios")]
    public void TestSystemTypeByPlatform(RuntimePlatform platform, string expected)
    {
        Application.PlatformOverride = platform;
        Assert.Equal(expected, DeviceInfo.SystemType);
        // Only the iPhone answers with empty text; the other platforms give null.
        Assert.Equal(platform == RuntimePlatform.IPhonePlayer ? string.Empty : null, DeviceInfo.IDFA);
    }

    [Fact]
    public void TestAndroidIdentifiersAreNullOffAndroidAndEmptyWhenTheHelperFails()
    {
        Assert.Null(DeviceInfo.IMEI);
        Assert.Null(DeviceInfo.OAID);
        Assert.Null(DeviceInfo.AndroidID);

        RecordingAndroidRuntime android = UseAndroid();
        // A missing helper class makes the read fail. The getter catches that, logs the exception
        // and returns empty text, so callers can tell a failure from the null they get off
        // Android.
        android.MarkMissing(Helper);
        Assert.Equal(string.Empty, DeviceInfo.IMEI);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void TestAndroidIdentifierStartsTheHelperEachReadAndReleasesIt()
    {
        RecordingAndroidRuntime android = UseAndroid();
        android.Answer(Helper, "GetOAID", "oaid-1");

        Assert.Equal("oaid-1", DeviceInfo.OAID);
        Assert.Equal("oaid-1", DeviceInfo.OAID);

        // Two reads give two full rounds of Initial and GetOAID, so nothing is cached, and each
        // round releases its own handle.
        Assert.Equal(["Initial", "GetOAID", "Initial", "GetOAID"], android.Calls.Select(c => c.Method));
        Assert.Equal([Helper, Helper], android.Released);

        // No answer from the helper is passed on as it is: only a failure turns into the empty text.
        Assert.Null(DeviceInfo.IMEI);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void TestDeviceIdIsAskedOnceAndInitialFailureIsOnlyLogged()
    {
        int asked = 0;
        // The counter gives a new id on each call, so a second id-1 can only come from the cache.
        DeviceInfo.DeviceIdSource = () => $"id-{++asked}";
        try
        {
            Assert.Equal("id-1", DeviceInfo.DeviceId);
            Assert.Equal("id-1", DeviceInfo.DeviceId);
            Assert.Equal(1, asked);
        }
        finally
        {
            // The source is static, so it is put back even when an assertion fails; otherwise
            // later tests could read from this counter.
            DeviceInfo.DeviceIdSource = static () => SystemInfo.DeviceUniqueIdentifier;
        }

        // There is no Android side here, and Initial must log that exception without throwing it.
        DeviceInfo.Initial();
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Exception is AndroidUnavailableException);
    }

    [Fact]
    public void TestStoreCheckOffAndroidAnswersFalseWithoutAsking()
    {
        // A working runtime is installed but the platform is not switched to Android, which shows
        // that the platform is checked before any call is made.
        var android = new RecordingAndroidRuntime();
        AndroidRuntime.Current = android;

        Assert.False(TapTapHelper.TapTapInstalled());
        Assert.Empty(android.Calls);

        AndroidRuntime.Current = null!;
        Assert.False(TapTapHelper.TapTapInstalled());
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void TestStoreCheckWithoutPackageManagerAnswersFalse()
    {
        // No answer is set up for getPackageManager, so it yields null. The helper stops there and
        // never asks for getPackageInfo.
        RecordingAndroidRuntime android = UseAndroid();

        Assert.False(TapTapHelper.TapTapInstalled());
        Assert.Equal(["getPackageManager"], android.Calls.Select(c => c.Method));
        Assert.Empty(Logs.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestStoreCheckOnAndroidAsksThePackageManager(bool installed)
    {
        RecordingAndroidRuntime android = UseAndroid();
        IAndroidBinding manager = android.NewObject("packageManager");
        android.Answer("activity", "getPackageManager", manager);
        if (installed)
        {
            android.Answer("packageManager", "getPackageInfo", android.NewObject("info"));
        }
        else
        {
            // Android reports an absent package by throwing, so this exception is an ordinary "no"
            // and must not be logged.
            android.Fail("packageManager", "getPackageInfo", new InvalidOperationException("NameNotFoundException: com.taptap"));
        }

        Assert.Equal(installed, TapTapHelper.TapTapInstalled());
        Assert.Equal(["com.taptap", 0], Assert.Single(android.CallsTo("getPackageInfo")).Args);
        Assert.Empty(Logs.Entries);
    }
}
