using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench.Demo;

/// <summary>
/// The frames per second of each demo in the client's window (450 x 800; under Xvfb that is Mesa's software
/// renderer): each demo is opened in its window, left to settle, then run for a stretch of seconds paced as the
/// client runs (60 frames a second), and for the same stretch unpaced (frames back to back), which shows how many
/// frames a second the machine could draw. <c>dotnet Bench.dll demo-fps [seconds]</c> (10 by default); needs a display.
/// </summary>
public static class DemoFps
{
    public const string Command = "demo-fps";

    /// <summary>The command a measuring process runs for one demo.</summary>
    public const string ChildCommand = "demo-fps-one";

    private static readonly (string Name, string Type, string Method, object?[] Arguments, string Ready)[] Demos =
    [
        ("battle, 12 figures, 40 projectiles, rain", "HotFix_Project.Demo.Battle.DemoBattle", "RunCrowd", [12, 40, true], "InFlight"),
        ("battle (demo-1, auto)", "HotFix_Project.Demo.Battle.DemoBattle", "Run", ["demo-1", 1f, null], string.Empty),
        ("story map", "HotFix_Project.Demo.Story.DemoStory", "Open", [null], "IsReady"),
        ("weather (storm with rain)", "HotFix_Project.Demo.WeatherCycle.DemoWeather", "Open", [null], "IsReady"),
        ("maze", "HotFix_Project.Demo.Maze.DemoMaze", "Open", [null], "IsReady"),
    ];

    /// <summary>Measures every demo, each in a process of its own (the shell keeps its services in statics), and prints a table.</summary>
    public static void Run(string[] args)
    {
        string seconds = args.Length > 1 ? args[1] : "10";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("demo-fps opens the client's window: run it with a DISPLAY (e.g. under xvfb-run).");
            Environment.ExitCode = 2;
            return;
        }

        Console.WriteLine("| demo | paced: frames run / drawn per second | unpaced: frames run / drawn per second | unpaced ms per frame | processor ms per frame |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: |");
        for (int i = 0; i < Demos.Length; i++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(typeof(DemoFps).Assembly.Location);
            start.ArgumentList.Add(ChildCommand);
            start.ArgumentList.Add(i.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(seconds);
            using Process one = Process.Start(start)!;
            string output = one.StandardOutput.ReadToEnd();
            one.WaitForExit();
            Console.Write(output.Length > 0 ? output : $"| {Demos[i].Name} | failed (status {one.ExitCode}) | | | |\n");
        }
    }

    /// <summary>Measures demo number <c>args[1]</c> for <c>args[2]</c> seconds each way and prints its row.</summary>
    public static void RunOne(string[] args)
    {
        int index = int.Parse(args[1], CultureInfo.InvariantCulture);
        float seconds = float.Parse(args[2], CultureInfo.InvariantCulture);
        (string name, string type, string method, object?[] arguments, string ready) = Demos[index];
        var log = new CountingLogSink();
        using var setup = new DemoSetup(windowed: true, log);
        setup.Invoke(type, method, arguments);
        if (ready == "InFlight")
        {
            setup.RunUntil(() => (int)setup.Invoke(type, ready)! >= 35, name + ": projectiles in flight");
        }
        else if (ready.Length > 0)
        {
            setup.RunUntil(() => (bool)setup.Invoke(type, ready)!, name + " opening");
        }

        if (type.EndsWith("DemoWeather", StringComparison.Ordinal))
        {
            setup.Invoke(type, "StartWeather", "storm");
        }

        Application.TargetFrameRate = 60;
        Measure(setup.Host, 2f);
        (double pacedRun, double pacedDrawn, _, _) = Measure(setup.Host, seconds);
        Application.TargetFrameRate = 0;
        (double run, double drawn, double ms, double processor) = Measure(setup.Host, seconds);
        Application.TargetFrameRate = 60;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {pacedRun:0.0} / {pacedDrawn:0.0} | {run:0.0} / {drawn:0.0} | {ms:0.00} | {processor:0.0} |"));
    }

    /// <summary>
    /// Frames run and drawn per second, wall milliseconds per frame, and processor milliseconds per frame over all the
    /// process's threads (the software renderer's drawing threads among them), which a loaded machine changes less.
    /// </summary>
    private static (double Run, double Drawn, double MsPerFrame, double ProcessorMsPerFrame) Measure(GameHost host, float seconds)
    {
        using Process self = Process.GetCurrentProcess();
        TimeSpan processorBefore = self.TotalProcessorTime;
        int run = host.FramesRun;
        int drawn = host.FramesDrawn;
        var watch = Stopwatch.StartNew();
        var times = new List<double>();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            double before = watch.Elapsed.TotalMilliseconds;
            host.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds - before);
        }

        times.Sort();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {times.Count} median {times[times.Count / 2]:0.00} p90 {times[times.Count * 9 / 10]:0.00} p99 {times[times.Count * 99 / 100]:0.00} max {times[^1]:0.00} over17 {times.Count(t => t > 17.5)}"));

        double elapsed = watch.Elapsed.TotalSeconds;
        int frames = host.FramesRun - run;
        self.Refresh();
        double processor = (self.TotalProcessorTime - processorBefore).TotalMilliseconds / Math.Max(1, frames);
        return (frames / elapsed, (host.FramesDrawn - drawn) / elapsed, elapsed * 1000.0 / Math.Max(1, frames), processor);
    }
}
