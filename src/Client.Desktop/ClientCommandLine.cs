using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Engine;
using Tools.CommandLine;

namespace Client.Desktop;

/// <summary>The client's command line: <c>--help</c> lists it (the README's table says the same).</summary>
public static class ClientCommandLine
{
    public const string Program = "Client.Desktop";

    private static readonly Option<bool> Headless = new("--headless") { Description = "no window: a recording renderer; frames keep real time unless --unpaced" };
    private static readonly Option<bool> Unpaced = new("--unpaced") { Description = "with --headless: frames back to back on a manual clock of 1/60 s each (tests, benchmarks)" };
    private static readonly Option<int?> Frames = new("--frames") { Description = "exit after N frames", HelpName = "N", CustomParser = ParseFrames };
    private static readonly Option<bool> Developer = new("--dev") { Description = "developer flag: takes the roads meant for development" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "start from the scene NAME instead of the first scene of the build", HelpName = "NAME" };
    private static readonly Option<(int Width, int Height)?> Size = new("--size") { Description = "window size in pixels (default 450x800, portrait)", HelpName = "WxH", CustomParser = ParseSize };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "write a PNG of the window's last frame (frame 30 without --frames)", HelpName = "PATH" };

    // ./run asks whether the line is good before it builds content and starts the download host.
    private static readonly Option<bool> CheckOnly = new("--check-arguments") { Hidden = true };

    public static RootCommand Build()
    {
        var command = new RootCommand("Starts the game client: the login scene (the formal start) unless --scene names another.");
        foreach (Option option in new Option[] { Headless, Unpaced, Frames, Developer, Scene, Size, Screenshot, CheckOnly })
        {
            command.Options.Add(option);
        }

        command.Validators.Add(static result =>
        {
            if (result.GetValue(Unpaced) && !result.GetValue(Headless))
            {
                result.AddError("--unpaced needs --headless: the window always keeps real time.");
            }
        });
        return command;
    }

    /// <summary>
    /// Reads the arguments into <paramref name="options"/>. Answers null when the client should start,
    /// or the exit code when the help was shown (0) or the line was refused (2, with one line of error
    /// and the usage on <paramref name="error"/>).
    /// </summary>
    public static int? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out HostOptions options)
    {
        RootCommand command = Build();
        options = new HostOptions();
        if (CommandLineRun.Parse(command, Program, args, output, error, out ParseResult result) is int exit)
        {
            return exit;
        }

        options.Headless = result.GetValue(Headless);
        options.Unpaced = result.GetValue(Unpaced);
        options.Frames = result.GetValue(Frames);
        options.Developer = result.GetValue(Developer);
        options.Scene = result.GetValue(Scene);
        options.Screenshot = result.GetValue(Screenshot);
        CheckArgumentsOnly = result.GetValue(CheckOnly);
        if (result.GetValue(Size) is (int width, int height))
        {
            options.Width = width;
            options.Height = height;
        }

        return null;
    }

    /// <summary>True when the last line read only asked to be checked: the client then ends once it is found good.</summary>
    public static bool CheckArgumentsOnly { get; private set; }

    /// <summary>Refuses a scene name the build does not have: one line of error, the scene names, status 2.</summary>
    public static int UnknownScene(string name, IReadOnlyList<string> scenes, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        error.WriteLine($"{Program}: error: there is no scene \"{name}\" (names are case-sensitive).");
        error.WriteLine("Scenes: " + string.Join(", ", scenes));
        return CommandLineRun.UsageError;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
        {
            return frames;
        }

        result.AddError($"--frames needs a whole number of frames (0 or more), not \"{text}\".");
        return null;
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        string[] parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width > 0 && height > 0)
        {
            return (width, height);
        }

        result.AddError($"--size needs WIDTHxHEIGHT in pixels, e.g. 450x800, not \"{text}\".");
        return null;
    }
}
