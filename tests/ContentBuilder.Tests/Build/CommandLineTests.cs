/*
 * Pins down how CommandLine.Parse turns arguments into BuildOptions. Parse returns null when the
 * build should go ahead, and an exit status when the program should stop: 0 after help, 2 after a
 * refused line. The tests cover the defaults, a line with nearly all flags, the refusals and the
 * help text, passing in writers so that nothing goes to the real console.
 */
using ContentBuilder.Build;

namespace ContentBuilder.Tests.Build;

public sealed class CommandLineTests
{
    [Fact]
    public void TestDefaultsAreTheDocumentedOnes()
    {
        // Null is the success answer here: there is no exit status, and the options are filled in.
        Assert.Null(CommandLine.Parse(["build"], TextWriter.Null, TextWriter.Null, out BuildOptions? options));

        Assert.NotNull(options);
        Assert.Equal("content", options.Source);
        Assert.Equal(Path.Combine("build", "content"), options.Output);
        Assert.Null(options.Keys);
        Assert.Null(options.Version);
        Assert.Empty(options.Changed);
        Assert.Equal(CommandLine.DefaultHotFixAssembly, options.HotFixAssembly);
        Assert.Equal("http://127.0.0.1:8089/", options.HostUrl);
        Assert.True(options.PackageBundles);
        Assert.False(options.EncodeBundleNames);
    }

    [Fact]
    public void TestEveryFlagIsRead()
    {
        // The flag --changed takes several values, so it must gather both a and b and stop at the
        // next flag.
        string[] line =
        [
            "build", "--source", "src", "--out", "out", "--keys", "k", "--version", "7", "--changed", "a", "b",
            "--host-url", "http://127.0.0.1:9000", "--package", "none", "--encode-names", "--no-hotfix",
        ];

        Assert.Null(CommandLine.Parse(line, TextWriter.Null, TextWriter.Null, out BuildOptions? options));

        Assert.NotNull(options);
        Assert.Equal(("src", "out", "k", 7), (options.Source, options.Output, options.Keys, options.Version));
        Assert.Equal(["a", "b"], options.Changed);
        Assert.Null(options.HotFixAssembly);
        // The address was given without a closing slash; the parser adds it, so later code can
        // rely on one being there.
        Assert.Equal("http://127.0.0.1:9000/", options.HostUrl);
        Assert.False(options.PackageBundles);
        Assert.True(options.EncodeBundleNames);

        // This needs a line of its own because --hotfix and --no-hotfix may not appear together.
        Assert.Null(CommandLine.Parse(["build", "--hotfix", "x.dll"], TextWriter.Null, TextWriter.Null, out options));
        Assert.Equal("x.dll", options!.HotFixAssembly);
    }

    /// <summary>
    /// The row with --changed a --bogus guards the flag that takes several values: it must not
    /// swallow an unknown flag as one more value. For --version, both a number below 1 and a word
    /// give the same message.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Required command was not provided")]
    [InlineData(new[] { "make" }, "Unrecognized command or argument 'make'")]
    [InlineData(new[] { "build", "--bogus" }, "Unrecognized command or argument '--bogus'")]
    [InlineData(new[] { "build", "--changed", "a", "--bogus" }, "Unrecognized command or argument '--bogus'")]
    [InlineData(new[] { "build", "--source" }, "Required argument missing for option: '--source'")]
    [InlineData(new[] { "build", "--version", "0" }, "--version takes a whole number from 1")]
    [InlineData(new[] { "build", "--version", "x" }, "--version takes a whole number from 1")]
    [InlineData(new[] { "build", "--package", "some" }, "Argument 'some' not recognized")]
    [InlineData(new[] { "build", "--host-url", "ftp://x" }, "--host-url must be an absolute http or https address")]
    [InlineData(new[] { "build", "--hotfix", "a.dll", "--no-hotfix" }, "--hotfix and --no-hotfix exclude each other")]
    public void TestRefusedLinesGiveOneErrorLineTheUsageAndStatus2(string[] args, string reason)
    {
        var error = new StringWriter();

        Assert.Equal(2, CommandLine.Parse(args, TextWriter.Null, error, out BuildOptions? options));

        // A refused line leaves no half-filled options behind.
        Assert.Null(options);
        // Splitting on the line feed alone can leave a carriage return at the end of each piece,
        // hence the Trim on the usage line and no exact match on the first.
        string[] lines = error.ToString().Split('\n');
        Assert.StartsWith("ContentBuilder: error: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(reason, lines[0], StringComparison.Ordinal);
        Assert.Equal("Usage:", lines[1].Trim());
    }

    [Fact]
    public void TestHelpOfTheBuildCommandListsItsFlags()
    {
        var output = new StringWriter();

        // Help goes to the output writer and ends with 0, unlike a refused line, which writes to
        // the error writer and ends with 2.
        Assert.Equal(0, CommandLine.Parse(["build", "--help"], output, TextWriter.Null, out _));

        foreach (string flag in new[] { "--source", "--out", "--keys", "--version", "--changed", "--hotfix", "--no-hotfix", "--host-url", "--package", "--encode-names" })
        {
            Assert.Contains(flag, output.ToString(), StringComparison.Ordinal);
        }
    }
}
