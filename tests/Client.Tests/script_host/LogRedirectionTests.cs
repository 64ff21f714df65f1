/*
 * Checks what reaches the log when script code calls Log: the message, the script stack, two rule
 * lines and a closing newline, with level and context kept. The tests run the Logger fixture in a
 * registered domain and read the entries that the base class collects in Logs. Calls made directly
 * by the shell serve as the contrast, since they stay plain. The last test prepares the image and
 * its symbols by hand to get file and line into the stack.
 */
using Client.script_host;
using Engine;

namespace Client.Tests.script_host;

public class LogRedirectionTests : ScriptHostTestBase
{
    private const string Rule = "--------------------------------------------";

    private const string Logger = """
        using Engine;
        namespace Fixture
        {
            public static class Logger
            {
                public static void Say() => Log.Info("x");

                public static void SayNull() => Log.Info(null);

                public static void Call(int overload, EngineObject context)
                {
                    var failure = new System.InvalidOperationException("boom");
                    switch (overload)
                    {
                        case 1: Log.Info("m"); break;
                        case 2: Log.Info("m", context); break;
                        case 3: Log.Error("m"); break;
                        case 4: Log.Error("m", context); break;
                        case 5: Log.Warning("m"); break;
                        case 6: Log.Warning("m", context); break;
                        case 7: Log.Exception(failure); break;
                        case 8: Log.Exception(failure, context); break;
                    }
                }

                // A method group handed over as a delegate is redirected too.
                public static System.Action<object?> AsDelegate() => Log.Info;
            }
        }
        """;

    [Fact]
    public void TestScriptInfoWritesMessageStackAndRules()
    {
        ScriptDomain domain = RegisteredDomainWith(Logger);

        domain.Invoke("Fixture.Logger", "Say", null);
        Log.Info("x");

        LogEntry[] entries = Logs.Entries.ToArray();
        Assert.Equal(2, entries.Length);
        // Splitting at newlines gives five parts: message, one stack line, two rules, and an empty
        // part because the message ends with a newline.
        Assert.Equal(["x", "at Fixture.Logger.Say()", Rule, Rule, string.Empty], entries[0].Message.Split('\n'));
        Assert.Equal(LogLevel.Info, entries[0].Level);

        // The shell's own call of the same method is not redirected.
        Assert.Equal("x", entries[1].Message);
    }

    [Theory]
    [InlineData(1, LogLevel.Info, false, "m")]
    [InlineData(2, LogLevel.Info, true, "m")]
    [InlineData(3, LogLevel.Error, false, "m")]
    [InlineData(4, LogLevel.Error, true, "m")]
    [InlineData(5, LogLevel.Warning, false, "m")]
    [InlineData(6, LogLevel.Warning, true, "m")]
    [InlineData(7, LogLevel.Error, false, "System.InvalidOperationException: boom")]
    [InlineData(8, LogLevel.Error, true, "System.InvalidOperationException: boom")]
    public void TestEachOverloadKeepsLevelAndContext(int overload, LogLevel level, bool withContext, string firstLine)
    {
        ScriptDomain domain = RegisteredDomainWith(Logger);
        var context = new SceneObject("context");

        // The context is handed over for every overload, but odd-numbered ones do not pass it to
        // Log, so their entry must have none.
        domain.Invoke("Fixture.Logger", "Call", null, overload, context);

        LogEntry entry = Assert.Single(Logs.Entries);
        Assert.Equal(level, entry.Level);
        Assert.Same(withContext ? context : null, entry.Context);
        string[] lines = entry.Message.Split('\n');
        // For an exception the first line is its type and message; only this line and the ending
        // are compared exactly, leaving room for stack lines between them.
        Assert.Equal(firstLine, lines[0]);
        Assert.Contains("at Fixture.Logger.Call(Int32, EngineObject)", entry.Message, StringComparison.Ordinal);
        Assert.Equal([Rule, Rule, string.Empty], lines[^3..]);
    }

    [Fact]
    public void TestNullMessageAndDelegateForm()
    {
        ScriptDomain domain = RegisteredDomainWith(Logger);

        // A null message must still produce an entry, whose first line is the word "Null".
        domain.Invoke("Fixture.Logger", "SayNull", null);
        var asDelegate = (Action<object?>)domain.Invoke("Fixture.Logger", "AsDelegate", null)!;
        // The redirection was bound when script code created the delegate, so it holds although
        // the shell makes this call.
        asDelegate("y");

        Assert.Equal(["Null", "y"], Logs.Entries.Select(e => e.Message.Split('\n')[0]));
        Assert.All(Logs.Entries, e => Assert.EndsWith(Rule + "\n", e.Message, StringComparison.Ordinal));

        // Invoked by the shell, the delegate has no script frame above it: the stack line is there, empty.
        Assert.Equal(["y", string.Empty, Rule, Rule, string.Empty], Logs.Entries[1].Message.Split('\n'));
    }

    [Fact]
    public void TestStackCarriesFileAndLineWithSymbols()
    {
        // Prepared with its symbols, as the hot-fix build prepares the plain build the stage editor reads.
        using var symbols = new MemoryStream();
        byte[] image = ScriptCompiler.Compile([Logger], symbols);
        // The symbol bytes are taken after compiling, which fills the stream, and image and
        // symbols are prepared together so that they still belong to each other.
        PreparedScriptImage prepared = ScriptImagePreparation.Prepare(image, symbols.ToArray());
        var domain = new ScriptDomain();
        domain.LoadAssembly(new MemoryStream(prepared.Image), new MemoryStream(prepared.Symbols!));
        // Must come before the first invoke, because a domain accepts no redirections after that.
        ILMgr.InitializeIlRuntime(domain);

        domain.Invoke("Fixture.Logger", "Say", null);

        Assert.True(domain.HasSymbols);
        // Element 1 is the stack line. Script0.cs is the name ScriptCompiler gives to the first
        // source.
        Assert.Equal("at Fixture.Logger.Say() in Script0.cs:line 6", Assert.Single(Logs.Entries).Message.Split('\n')[1]);
    }
}
