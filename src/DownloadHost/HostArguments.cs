using System.Globalization;

namespace DownloadHost;

/// <summary>The command line: "--root FOLDER" (the content folder to serve) and "--port N" (0, the default, picks a free port).</summary>
public sealed record HostArguments(string Root, int Port)
{
    public const string Usage = "usage: DownloadHost --root FOLDER [--port N]   (port 0 picks a free one)";

    /// <summary>Reads the arguments, or answers null with the reason in <paramref name="error"/>.</summary>
    public static HostArguments? Parse(IReadOnlyList<string> args, out string error)
    {
        string? root = null;
        int port = 0;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Count || name is not ("--root" or "--port"))
            {
                error = $"unknown or incomplete argument \"{name}\"";
                return null;
            }

            string value = args[++i];
            if (name == "--root")
            {
                root = value;
            }
            else if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
            {
                error = $"\"{value}\" is not a port number (0 to 65535)";
                return null;
            }
        }

        if (string.IsNullOrEmpty(root))
        {
            error = "--root is required";
            return null;
        }

        if (!Directory.Exists(root))
        {
            error = $"the content folder \"{root}\" does not exist";
            return null;
        }

        error = string.Empty;
        return new HostArguments(Path.GetFullPath(root), port);
    }
}
