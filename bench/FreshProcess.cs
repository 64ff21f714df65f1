using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Runs a measurement in a process of its own: this benchmark assembly started again with a mode of
/// <see cref="Program"/>, which prints its figures as "name=milliseconds" lines. A first activation or a
/// start can only be measured so, since a second one in the same process finds everything warm.
/// </summary>
public static class FreshProcess
{
    /// <summary>Starts "dotnet Bench.dll <paramref name="arguments"/>" in <paramref name="workingFolder"/> and answers the figures it printed.</summary>
    public static Dictionary<string, double> Run(IEnumerable<string> arguments, string? workingFolder = null, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? Environment.CurrentDirectory,
        };
        start.ArgumentList.Add(typeof(FreshProcess).Assembly.Location);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (environment is not null)
        {
            foreach ((string key, string value) in environment)
            {
                start.Environment[key] = value;
            }
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The measuring process did not start.");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        var output = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            output.Add(line);
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            if (line.StartsWith("figure ", StringComparison.Ordinal) && equals > 0
                && double.TryParse(line.AsSpan(equals + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                figures[line[7..equals]] = value;
            }
        }

        process.WaitForExit();
        if (process.ExitCode != 0 || figures.Count == 0)
        {
            throw new InvalidOperationException(
                $"The measuring process failed (exit {process.ExitCode}):\n{string.Join('\n', output.TakeLast(20))}\n{errors.GetAwaiter().GetResult()}");
        }

        return figures;
    }

    /// <summary>Prints one figure the way <see cref="Run"/> reads it.</summary>
    public static void Report(string name, double milliseconds) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figure {name}={milliseconds:0.000}"));
}
