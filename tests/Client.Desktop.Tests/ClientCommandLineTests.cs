/*
 * Tests how the desktop client reads its command line, at two levels. ClientCommandLine.Parse is
 * called directly for defaults, values and refusals: it answers null when the client should go on
 * and an exit status when it should not. Program.Run is called for what ends before the client
 * opens, such as help, a checked line or an unknown scene. Output and errors go to writers passed
 * in, so the text can be examined.
 */
using Engine;

namespace Client.Desktop.Tests;

public sealed class ClientCommandLineTests
{
    [Fact]
    public void TestNoArgumentsOpenTheWindowAtThePortraitDefault()
    {
        Assert.Null(ClientCommandLine.Parse([], TextWriter.Null, TextWriter.Null, out HostOptions options));

        Assert.False(options.Headless);
        Assert.False(options.Unpaced);
        Assert.Null(options.Frames);
        Assert.False(options.Developer);
        Assert.Null(options.Scene);
        Assert.Equal((450, 800), (options.Width, options.Height));
        Assert.Null(options.Screenshot);
    }

    [Fact]
    public void TestEveryOptionIsRead()
    {
        // Every value differs from its default, so an option that was skipped would show up below.
        // The headless switch is needed here because --unpaced is refused without it.
        string[] line = ["--headless", "--unpaced", "--frames", "300", "--dev", "--scene", "main", "--size", "1040x400", "--screenshot", "a.png"];

        Assert.Null(ClientCommandLine.Parse(line, TextWriter.Null, TextWriter.Null, out HostOptions options));

        Assert.True(options.Headless);
        Assert.True(options.Unpaced);
        Assert.Equal(300, options.Frames);
        Assert.True(options.Developer);
        Assert.Equal("main", options.Scene);
        Assert.Equal((1040, 400), (options.Width, options.Height));
        Assert.Equal("a.png", options.Screenshot);
    }

    /// <summary>
    /// Covers an unknown option, a stray word, a missing value, values that cannot be used and a
    /// pair of options that depend on each other. "0x800" has the right form but is refused for its
    /// zero width, and "-3" is taken as the value of --frames and not as another option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unrecognized command or argument '--bogus'")]
    [InlineData(new[] { "main" }, "Unrecognized command or argument 'main'")]
    [InlineData(new[] { "--frames" }, "Required argument missing for option: '--frames'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of frames")]
    [InlineData(new[] { "--size", "450" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "0x800" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--unpaced" }, "--unpaced needs --headless")]
    public void TestRefusedLinesGiveOneErrorLineTheUsageAndStatus2(string[] args, string reason)
    {
        var error = new StringWriter();

        Assert.Equal(2, ClientCommandLine.Parse(args, TextWriter.Null, error, out _));

        // Only the first line carries the reason, and the usage follows directly. The Trim drops a
        // carriage return where the platform writes one.
        string[] lines = error.ToString().Split('\n');
        Assert.StartsWith("Client.Desktop: error: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(reason, lines[0], StringComparison.Ordinal);
        Assert.Equal("Usage:", lines[1].Trim());
    }

    /// <summary>
    /// Runs the real entry point, so the text is what a user would see, and ignores the status,
    /// which another test checks.
    /// </summary>
    private static string CaptureHelp()
    {
        var output = new StringWriter();
        Program.Run(["--help"], output, TextWriter.Null);
        return output.ToString();
    }

    [Fact]
    public void TestHelpListsEveryOption()
    {
        var output = new StringWriter();

        Assert.Equal(0, Program.Run(["--help"], output, TextWriter.Null));

        foreach (string option in new[] { "--headless", "--unpaced", "--frames", "--dev", "--scene", "--size", "--screenshot" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TestACheckedLineEndsWithoutStartingTheClient()
    {
        // A checked line is tested as far as the scene name: "main" gives 0 and "nowhere" gives 2,
        // with no client started either way. The option itself is left out of the help.
        Assert.Equal(0, Program.Run(["--dev", "--scene", "main", "--check-arguments"], TextWriter.Null, TextWriter.Null));
        Assert.Equal(2, Program.Run(["--scene", "nowhere", "--check-arguments"], TextWriter.Null, TextWriter.Null));
        Assert.DoesNotContain("--check-arguments", CaptureHelp(), StringComparison.Ordinal);
    }

    [Fact]
    public void TestAnUnknownSceneListsTheScenesAndEndsWithStatus2()
    {
        var error = new StringWriter();

        // Names are case-sensitive: "Main" is not "main".
        Assert.Equal(2, Program.Run(["--headless", "--unpaced", "--dev", "--scene", "Main", "--frames", "1"], TextWriter.Null, error));

        // Dropping empty entries removes the one after the final line break, so the count of two
        // means exactly one error line and one list of scenes.
        string[] lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Equal("Client.Desktop: error: there is no scene \"Main\" (names are case-sensitive).", lines[0]);
        // Compared with the program's own list, so adding a scene does not break the test; the two
        // checks below pin names that must stay.
        Assert.Equal("Scenes: " + string.Join(", ", Program.SceneNames()), lines[1]);
        Assert.Contains("main", Program.SceneNames());
        Assert.Contains("login", Program.SceneNames());
    }
}
