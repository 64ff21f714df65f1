using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tools.CommandLine;

namespace DownloadHost;

/// <summary>The command line: "--root FOLDER" (the content folder to serve) and "--port N" (0, the default, picks a free port).</summary>
public sealed record HostArguments(string Root, int Port)
{
    public const string Program = "DownloadHost";

    /// <summary>The command line's symbols, for <c>--help</c>.</summary>
    public static RootCommand Build() => new Flags().Root;

    /// <summary>
    /// Reads the arguments. Answers null with <paramref name="arguments"/> set when the host should start,
    /// or the exit code when the help was shown (0) or the line was refused (2, with one line of error
    /// and the usage on <paramref name="error"/>).
    /// </summary>
    public static int? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out HostArguments? arguments)
    {
        arguments = null;
        var flags = new Flags();
        if (CommandLineRun.Parse(flags.Root, Program, args, output, error, out ParseResult result) is int exit)
        {
            return exit;
        }

        arguments = new HostArguments(Path.GetFullPath(result.GetValue(flags.ContentRoot)!), result.GetValue(flags.Port));
        return null;
    }

    private sealed class Flags
    {
        public readonly Option<string> ContentRoot = new("--root") { Description = "the content folder to serve", HelpName = "FOLDER", Required = true, CustomParser = ParseRoot };
        public readonly Option<int> Port = new("--port") { Description = "the port on 127.0.0.1 (0, the default, picks a free one)", HelpName = "N", CustomParser = ParsePort };
        public readonly RootCommand Root = new("Serves a content folder over HTTP on 127.0.0.1 until stopped; prints \"Listening on ADDRESS\" once started.");

        public Flags()
        {
            Root.Options.Add(ContentRoot);
            Root.Options.Add(Port);
        }

        private static string ParseRoot(ArgumentResult result)
        {
            string folder = result.Tokens[0].Value;
            if (!Directory.Exists(folder))
            {
                result.AddError($"the content folder \"{folder}\" does not exist");
            }

            return folder;
        }

        private static int ParsePort(ArgumentResult result)
        {
            string text = result.Tokens[0].Value;
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535)
            {
                return port;
            }

            result.AddError($"\"{text}\" is not a port number (0 to 65535)");
            return 0;
        }
    }
}
