using System.CommandLine;
using System.CommandLine.Help;
using System.Text.RegularExpressions;

namespace Tools.CommandLine;

/// <summary>
/// Reads a program's command line the same way in every program of the solution: <c>--help</c> prints
/// the help and ends the program with 0; an unknown or malformed argument prints one line of error,
/// then the usage, and ends it with 2. (A source file linked into each program.)
/// </summary>
internal static partial class CommandLineRun
{
    public const int UsageError = 2;

    /// <summary>
    /// Parses <paramref name="args"/>. Answers null when the program should go on with
    /// <paramref name="result"/>, or the exit code when the help was shown or the line was refused.
    /// </summary>
    public static int? Parse(RootCommand root, string program, IReadOnlyList<string> args, TextWriter output, TextWriter error, out ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        result = root.Parse(args);
        if (result.Action is HelpAction)
        {
            output.Write(Help(root, result.CommandResult.Command));
            return 0;
        }

        if (result.Errors.Count > 0)
        {
            // A word the line does not know explains the other errors it causes, so it is reported first.
            string message = result.UnmatchedTokens.Count > 0
                ? $"Unrecognized command or argument '{result.UnmatchedTokens[0]}'."
                : result.Errors[0].Message;
            return Fail(root, program, message, error, result.CommandResult.Command);
        }

        return null;
    }

    /// <summary>Writes "PROGRAM: error: MESSAGE" and the usage of <paramref name="command"/> (the root when null); answers the usage-error code.</summary>
    public static int Fail(RootCommand root, string program, string message, TextWriter error, Command? command = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(error);
        error.WriteLine($"{program}: error: {Spaces().Replace(message, " ").Trim()}");
        string help = Help(root, command ?? root);
        int usage = help.IndexOf("Usage:", StringComparison.Ordinal);
        error.Write(usage >= 0 ? help[usage..] : help);
        return UsageError;
    }

    /// <summary>The help text of a command of <paramref name="root"/> (description, usage, options).</summary>
    public static string Help(RootCommand root, Command command)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(command);
        var path = new List<string>();
        for (Command? at = command; at is not null && at != root; at = at.Parents.OfType<Command>().FirstOrDefault())
        {
            path.Insert(0, at.Name);
        }

        path.Add("--help");
        using var writer = new StringWriter();
        root.Parse(path).Invoke(new InvocationConfiguration { Output = writer, Error = writer });
        return writer.ToString();
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
