/*
 * Checks that rich text tags are stripped for the terminal, first through StripMarkup alone and
 * then through a whole Log.Info call, where MessageLogged observers must still receive the markup.
 */
namespace Engine.Tests.Logging;

public sealed class ConsoleLogSinkTests
{
    /// <summary>
    /// Tag names match in any letter case, while a bracket that opens no known tag, as in
    /// List&lt;int&gt; or HP&lt;50, stays.
    /// </summary>
    [Theory]
    [InlineData("<color=orange>正式模式</color>", "正式模式")]
    [InlineData("<color=#ff0000ff>a</color> and <b>b</b>, <i>c</i>, <size=30>d</size>", "a and b, c, d")]
    [InlineData("<COLOR=red>x</Color>", "x")]
    [InlineData("List<int> has 3 < 5 items", "List<int> has 3 < 5 items")]
    [InlineData("HP<50 left", "HP<50 left")]
    [InlineData("plain", "plain")]
    public void TestRichTextTagsAreLeftOutAndOtherBracketsStay(string message, string shown)
    {
        Assert.Equal(shown, ConsoleLogSink.StripMarkup(message));
    }

    [Fact]
    public void TestTheTerminalGetsThePlainTextWhileObserversGetTheMarkup()
    {
        TextWriter previousOut = Console.Out;
        ILogSink previousSink = Log.Sink;
        var terminal = new StringWriter();
        LogEntry? observed = null;
        void Observe(LogEntry e) => observed = e;
        Console.SetOut(terminal);
        Log.Sink = new ConsoleLogSink();
        Log.MessageLogged += Observe;
        try
        {
            Log.Info("<color=lime>连接的服务器id:1</color>");
        }
        finally
        {
            // Console.Out and Log.Sink are process-wide, so they are put back even if logging
            // throws; otherwise later tests would write into this StringWriter.
            Log.MessageLogged -= Observe;
            Log.Sink = previousSink;
            Console.SetOut(previousOut);
        }

        Assert.Equal("[info] 连接的服务器id:1", terminal.ToString().TrimEnd());
        Assert.Equal("<color=lime>连接的服务器id:1</color>", observed?.Message);
    }
}
