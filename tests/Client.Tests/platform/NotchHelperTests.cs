/*
 * Covers the choice of notch helper by platform and the insets each helper reports. NotchHelper
 * forwards to the editor helper on the desktop, where insets come from an emulation setting, and
 * to the Android helper once UseAndroid has run. The Android helper remembers its answers, so
 * these tests count recorded calls as well as checking values. Emulation and the chosen helper are
 * static, and the base class resets them.
 */
using AndroidBridge;
using Engine;

namespace Client.Tests.platform;

public sealed class NotchHelperTests : PlatformTestBase
{
    private const string Notch = NotchHelperAndroid.AndroidClassName;

    [Fact]
    public void TestDesktopReportsNoNotchAndInsetsOnlyWhenEmulated()
    {
        Assert.IsType<NotchHelperEditor>(NotchHelper.Helper);
        Assert.False(NotchHelper.HasNotch());
        Assert.Equal(0f, NotchHelper.NotchTop());
        Assert.Equal(0f, NotchHelper.NotchDown());

        // Emulated insets reach the getters, but the editor helper never claims a notch.
        NotchHelperEditor.Emulation = new DebugInfo { NotchTop = 88, NotchLeft = 4, NotchDown = 68, NotchRight = 6 };
        var editor = new NotchHelperEditor();
        Assert.False(NotchHelper.HasNotch());
        Assert.Equal(88f, NotchHelper.NotchTop());
        Assert.Equal(68f, NotchHelper.NotchDown());
        Assert.Equal((4f, 6f), (editor.GetNotchLeft(), editor.GetNotchRight()));
    }

    /// <summary>
    /// The first number is the top inset and the third the bottom one, so 88,0,68,0 gives 88 and
    /// 68. Spaces around the numbers are accepted.
    /// </summary>
    [Theory]
    [InlineData("88,0,68,0", 88, 68)]
    [InlineData(" 10 , 1 , 20 , 2 ", 10, 20)]
    public void TestEmulationSettingIsRead(string setting, int top, int down)
    {
        DebugInfo? parsed = NotchHelperEditor.Parse(setting);
        Assert.NotNull(parsed);
        Assert.Equal(top, parsed.NotchTop);
        Assert.Equal(down, parsed.NotchDown);
    }

    /// <summary>
    /// The three cases are too few numbers, text that is no number, and a negative inset. Each
    /// gives null and a warning that names the setting, never an exception.
    /// </summary>
    [Theory]
    [InlineData("88,68")]
    [InlineData("a,b,c,d")]
    [InlineData("-1,0,0,0")]
    public void TestMalformedEmulationSettingIsLoggedAndIgnored(string setting)
    {
        Assert.Null(NotchHelperEditor.Parse(setting));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("CLIENT_NOTCH", StringComparison.Ordinal));
    }

    [Fact]
    public void TestAndroidWithoutNotchAsksOnceAndCachesZero()
    {
        RecordingAndroidRuntime android = UseAndroid();
        android.Answer(Notch, "hasNotch", false);
        Assert.IsType<NotchHelperAndroid>(NotchHelper.Helper);

        // The first read asks hasNotch, gets false and settles on zero. The later reads, including
        // the one for the other edge, reuse that, so no inset method is called at all.
        Assert.Equal(0f, NotchHelper.NotchTop());
        Assert.Equal(0f, NotchHelper.NotchTop());
        Assert.Equal(0f, NotchHelper.NotchDown());

        Assert.Equal(["hasNotch"], android.Calls.Select(c => c.Method));
    }

    [Fact]
    public void TestAndroidNotchInsetsAreCachedButNegativeAnswersAreAskedAgain()
    {
        RecordingAndroidRuntime android = UseAndroid();
        // Only answers of zero or more count as known. The top inset of 90 is asked once for two
        // reads, while the bottom inset of -1 is returned as it is and asked again on each read.
        android.Answer(Notch, "hasNotch", true).Answer(Notch, "getSafeInsetTop", 90).Answer(Notch, "getSafeInsetBottom", -1);
        var helper = new NotchHelperAndroid();

        Assert.Equal(90f, helper.GetNotchTop());
        Assert.Equal(90f, helper.GetNotchTop());
        Assert.Equal(-1f, helper.GetNotchBottom());
        Assert.Equal(-1f, helper.GetNotchBottom());

        Assert.Single(android.CallsTo("getSafeInsetTop"));
        Assert.Equal(2, android.CallsTo("getSafeInsetBottom").Count);
    }

    [Fact]
    public void TestFailingNotchQueryIsLoggedOnceAndTreatedAsNoNotch()
    {
        RecordingAndroidRuntime android = UseAndroid();
        // A failed query is remembered as "no notch". Three reads therefore cause one call and one
        // logged exception, not one for each read.
        android.Fail(Notch, "hasNotch", new InvalidOperationException("no such method"));
        var helper = new NotchHelperAndroid();

        Assert.Equal(0f, helper.GetNotchTop());
        Assert.False(helper.HasNotch());
        Assert.Equal(0f, helper.GetNotchRight());

        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Exception);
        Assert.Single(android.Calls);
    }
}
