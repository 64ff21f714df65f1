namespace Engine;

/// <summary>Command-line choices of the client: <c>--headless</c>, <c>--frames N</c>, <c>--dev</c>, <c>--scene NAME</c>.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }

    /// <summary>Frames to run before exiting; null runs until quit or the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>The developer flag: stands for the editor.</summary>
    public bool Developer { get; set; }

    /// <summary>Scene to start from instead of the first scene of the build.</summary>
    public string? Scene { get; set; }

    public int Width { get; set; } = 450;

    public int Height { get; set; } = 800;

    /// <summary>Arguments not understood here, for the client.</summary>
    public List<string> Extra { get; } = [];

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--dev":
                    options.Developer = true;
                    break;
                case "--frames" when i + 1 < args.Count:
                    if (!int.TryParse(args[++i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int frames) || frames < 0)
                    {
                        throw new ArgumentException($"--frames needs a whole number of frames, not \"{args[i]}\".");
                    }

                    options.Frames = frames;
                    break;
                case "--scene" when i + 1 < args.Count:
                    options.Scene = args[++i];
                    break;
                case "--size" when i + 1 < args.Count:
                    string[] parts = args[++i].Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out int w) || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out int h) || w <= 0 || h <= 0)
                    {
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT, not \"{args[i]}\".");
                    }

                    options.Width = w;
                    options.Height = h;
                    break;
                default:
                    options.Extra.Add(arg);
                    break;
            }
        }

        return options;
    }
}
