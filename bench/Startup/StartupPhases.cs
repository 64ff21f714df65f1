using System.Diagnostics;
using System.Globalization;

namespace Bench.Startup;

/// <summary>
/// The debug start of the real client, phase by phase, in fresh processes: the built client
/// (src/Client.Desktop, Release) run headless with "--dev --scene main" from the repository root, as
/// "./run --dev --scene main" starts it, until script code has opened the first view. Each log line is
/// stamped when it arrives (the console is written line by line), so the phases are read off the client's
/// own log. The floor is the start of the runtime itself: a process of this benchmark that prints one line
/// from its Main. Client time is the first view's time less that floor, the part of a start the client can
/// make faster. Run "dotnet Bench.dll startup [--runs N]" after "./run" has prepared the developer start
/// once (UploadData/, Assets/Resources/Configs/) and after a Release build of the client and of src/HotFix
/// (bench/Startup/run.sh does both). Target: at most 0.25 s of client time.
/// </summary>
public static class StartupPhases
{
    public const string Command = "startup";
    public const string FloorCommand = "startup-floor";

    /// <summary>The phases, each ending at the first log line that begins with its text (the atlases at the last of five).</summary>
    private static readonly (string Phase, string Line, int Count)[] Marks =
    [
        ("scene built (host, start-up object, services)", "[info] Scene \"main\" built", 1),
        ("asset-bundle layer initialised", "[info] [GameMgr] Initial Finished", 1),
        ("asset index read, five atlases loaded", "[info] OnAtlasRegistered : ", 5),
        ("hot-fix assembly read", "[info] 加载热更逻辑完毕", 1),
        ("activated, GameStartDebug run", "[info] HotFix_Project.HotFixMgr.GameStartDebug Use : ", 1),
        ("first view open", "[info] [HotFix] InitalViews: the first view is open", 1),
    ];

    public static int Run(string[] args)
    {
        int runs = args.Length >= 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        string root = RepositoryFolder.Root;
        string client = Path.Combine(root, "src", "Client.Desktop", "bin", "Release", "net10.0", "Client.Desktop.dll");
        if (!File.Exists(client))
        {
            Console.Error.WriteLine($"Build the client first: dotnet build src/Client.Desktop -c Release ({client} is missing).");
            return 1;
        }

        var floor = new List<double>();
        var marks = Marks.Select(_ => new List<double>()).ToArray();
        for (int i = 0; i < runs; i++)
        {
            floor.Add(TimeToFirstLine());
            double[] times = StartClient(client, root);
            for (int m = 0; m < times.Length; m++)
            {
                marks[m].Add(times[m]);
            }
        }

        Spread floorSpread = Spread.Of(floor);
        Console.WriteLine($"{runs} fresh processes each, {Environment.ProcessorCount} cores, {Environment.Version}; times from the process start");
        Console.WriteLine($"  runtime start (floor: Main of an empty process)   {floorSpread}");
        double previous = 0;
        for (int m = 0; m < Marks.Length; m++)
        {
            Spread at = Spread.Of(marks[m]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Marks[m].Phase,-48} at {at}, phase {at.Median - previous:0.0} ms"));
            previous = at.Median;
        }

        Spread clientTime = Spread.Of(marks[^1].Select(t => t - floorSpread.Median));
        Console.WriteLine($"Client time to the first view: {clientTime}");
        return 0;
    }

    /// <summary>A process that only prints when its Main runs: how long the runtime takes to start a process.</summary>
    public static int RunFloor()
    {
        Console.WriteLine("main");
        return 0;
    }

    private static double TimeToFirstLine()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(StartupPhases).Assembly.Location);
        start.ArgumentList.Add(FloorCommand);
        long launched = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The floor process did not start.");
        _ = process.StandardOutput.ReadLine();
        double at = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
        process.WaitForExit();
        return at;
    }

    /// <summary>Runs one debug start and answers when each mark's line arrived, in milliseconds from the process start.</summary>
    private static double[] StartClient(string client, string root)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (string argument in new[] { client, "--headless", "--dev", "--scene", "main", "--frames", "200000" })
        {
            start.ArgumentList.Add(argument);
        }

        var times = new double[Marks.Length];
        var seen = new int[Marks.Length];
        var log = new List<string>();
        long launched = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The client did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        int next = 0;
        while (next < Marks.Length && process.StandardOutput.ReadLine() is { } line)
        {
            double at = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
            log.Add(line);
            for (int m = next; m < Marks.Length; m++)
            {
                if (line.StartsWith(Marks[m].Line, StringComparison.Ordinal) && ++seen[m] == Marks[m].Count)
                {
                    times[m] = at;
                    next = m + 1;
                }
            }
        }

        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        if (next < Marks.Length)
        {
            throw new InvalidOperationException($"The client's debug start never reached \"{Marks[next].Phase}\". Its log:\n{string.Join('\n', log.TakeLast(30))}");
        }

        return times;
    }
}
