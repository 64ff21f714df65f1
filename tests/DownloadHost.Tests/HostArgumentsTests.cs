/*
 * Checks how HostArguments.Parse turns a command line into settings or an exit status. A null
 * return means the program may go on with the arguments in the out parameter, 2 means the line was
 * refused and 0 means help was shown. The tests call Parse directly with their own writers, so the
 * text it prints can be read back.
 */
namespace DownloadHost.Tests;

public sealed class HostArgumentsTests
{
    private static readonly string Folder = AppContext.BaseDirectory;

    [Theory]
    [InlineData(new[] { "--root", "." }, 0)]
    [InlineData(new[] { "--root", ".", "--port", "8089" }, 8089)]
    [InlineData(new[] { "--port", "65535", "--root", "." }, 65535)]
    public void TestAcceptedLines(string[] args, int port)
    {
        // Attribute values must be constants, so "." stands in the data for a folder known only at
        // run time.
        string[] line = [.. args.Select(a => a == "." ? Folder : a)];
        Assert.Null(HostArguments.Parse(line, TextWriter.Null, TextWriter.Null, out HostArguments? arguments));
        // Compared by value: the root must come back as a full path, and a line without a port
        // must give 0.
        Assert.Equal(new HostArguments(Path.GetFullPath(Folder), port), arguments);
    }

    [Theory]
    [InlineData(new[] { "--port", "0" }, "'--root' is required")]
    [InlineData(new[] { "--root" }, "Required argument missing for option: '--root'")]
    [InlineData(new[] { "--root", "/no/such/folder" }, "\"/no/such/folder\" does not exist")]
    [InlineData(new[] { "--root", ".", "--port", "70000" }, "\"70000\" is not a port number")]
    [InlineData(new[] { "--root", ".", "--port", "-1" }, "is not a port number")]
    [InlineData(new[] { "--root", ".", "--bogus" }, "Unrecognized command or argument '--bogus'")]
    public void TestRefusedLinesGiveOneErrorLineTheUsageAndStatus2(string[] args, string reason)
    {
        string[] line = [.. args.Select(a => a == "." ? Folder : a)];
        var error = new StringWriter();

        Assert.Equal(2, HostArguments.Parse(line, TextWriter.Null, error, out HostArguments? arguments));

        Assert.Null(arguments);
        string[] lines = error.ToString().Split('\n');
        Assert.StartsWith("DownloadHost: error: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(reason, lines[0], StringComparison.Ordinal);
        // The usage on the second line proves that the error took just one. Trim drops the '\r'
        // that a Windows newline leaves after the split.
        Assert.Equal("Usage:", lines[1].Trim());
    }

    [Fact]
    public void TestHelpIsShownWithStatus0()
    {
        var output = new StringWriter();

        Assert.Equal(0, HostArguments.Parse(["--help"], output, TextWriter.Null, out _));

        Assert.Contains("--root <FOLDER>", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("--port <N>", output.ToString(), StringComparison.Ordinal);
    }
}
