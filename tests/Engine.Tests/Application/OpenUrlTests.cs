/*
 * Checks which addresses Application.OpenUrl passes on. The constructor subscribes a list to the
 * static OpenUrlRequested event and swaps in a memory log, so each case can see whether its
 * address was announced or refused with a warning.
 */
namespace Engine.Tests;

public sealed class OpenUrlTests : IDisposable
{
    private readonly ILogSink _sink = Log.Sink;
    private readonly MemoryLogSink _logs = new();
    private readonly List<string> _opened = [];

    public OpenUrlTests()
    {
        Log.Sink = _logs;
        Application.OpenUrlRequested += _opened.Add;
    }

    public void Dispose()
    {
        // The method group makes a new delegate, but one equal to that added in the constructor,
        // so the removal finds it.
        Application.OpenUrlRequested -= _opened.Add;
        Log.Sink = _sink;
    }

    [Theory]
    [InlineData("https://example.org/new-package", true)]
    [InlineData("http://127.0.0.1:8089/app.apk", true)]
    [InlineData("market://details?id=game", true)]
    [InlineData("itms-apps://apps.apple.com/app/id1", true)]
    [InlineData("taptap://taptap.com/app?app_id=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("FILE:///tmp/x.sh", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ssh://host", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("C:\\Windows\\system32\\calc.exe", false)]
    [InlineData("relative/page.html", false)]
    [InlineData("", false)]
    public void TestOnlyWebAndStoreAddressesAreOpened(string url, bool opened)
    {
        Application.OpenUrl(url);

        Assert.Equal(opened ? [url] : [], _opened);
        // Exactly one outcome is allowed: a refused address must leave a warning, and an opened
        // one none.
        Assert.Equal(!opened, _logs.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Not opening", StringComparison.Ordinal)));
    }
}
