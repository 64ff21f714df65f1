using System.Diagnostics;
using Engine;

namespace Client.tools.adventure.dialogs;

/// <summary>
/// The desktop file chooser off Windows: runs "zenity --file-selection" (arguments passed as a list,
/// never through a shell) and answers the path it prints. Without zenity on the PATH it logs how to get
/// one and answers nothing.
/// </summary>
public sealed class ZenityFileDialog : IFileDialog
{
    private const string Program = "zenity";

    public string? Open(FileDialogRequest request) => Run(request, save: false);

    public string? Save(FileDialogRequest request)
    {
        string? path = Run(request, save: true);
        if (path is not null && !string.IsNullOrEmpty(request.DefaultExtension) && Path.GetExtension(path).Length == 0)
        {
            path += "." + request.DefaultExtension;
        }

        return path;
    }

    /// <summary>The arguments for one dialog, in order.</summary>
    public static IReadOnlyList<string> Arguments(FileDialogRequest request, bool save)
    {
        ArgumentNullException.ThrowIfNull(request);
        var arguments = new List<string> { "--file-selection", "--title=" + request.Title };
        if (save)
        {
            arguments.Add("--save");
        }

        if (request.InitialDirectory.Length > 0)
        {
            arguments.Add("--filename=" + Path.TrimEndingDirectorySeparator(request.InitialDirectory) + Path.DirectorySeparatorChar);
        }

        arguments.Add($"--file-filter={request.FilterName} | {request.Pattern}");
        return arguments;
    }

    /// <summary>The full path of <paramref name="program"/> on the PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static string? Run(FileDialogRequest request, bool save)
    {
        string? program = FindOnPath(Program);
        if (program is null)
        {
            Log.Error("No file dialog is available: \"zenity\" is not on the PATH. Install zenity to choose adventure layout files.");
            return null;
        }

        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (string argument in Arguments(request, save))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                Log.Error("The file dialog could not be started.");
                return null;
            }

            // Warnings on the error stream are drained in the background so they cannot stall the dialog.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            // The dialog blocks the frame until the user closes it, as the editor expects.
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            string chosen = output.TrimEnd('\r', '\n');
            return process.ExitCode == 0 && chosen.Length > 0 ? chosen : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"The file dialog failed: {e.Message}");
            return null;
        }
    }
}
