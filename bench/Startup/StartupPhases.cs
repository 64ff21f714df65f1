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

    /// <summary>The phases of the debug start, each ending at the first log line that begins with its text (the atlases at the last of five).</summary>
    private static readonly (string Phase, string Line, int Count)[] DebugMarks =
    [
        ("scene built (host, start-up object, services)", "[info] Scene \"main\" built", 1),
        ("asset-bundle layer initialised", "[info] [GameMgr] Initial Finished", 1),
        ("asset index read, five atlases loaded", "[info] OnAtlasRegistered : ", 5),
        ("hot-fix assembly read", "[info] 加载热更逻辑完毕", 1),
        ("activated, GameStartDebug run", "[info] HotFix_Project.HotFixMgr.GameStartDebug Use : ", 1),
        ("first view open", "[info] [HotFix] InitalViews: the first view is open", 1),
    ];

    /// <summary>The phases of the formal start from the login scene; "Start" is where the download is done and the hand-over begins.</summary>
    private static readonly (string Phase, string Line, int Count)[] FormalMarks =
    [
        ("scene built (host, start-up object, services)", "[info] Scene \"login\" built", 1),
        ("version check and download (network)", "[info] Start", 1),
        ("asset-bundle layer initialised", "[info] [GameMgr] Initial Finished", 1),
        ("asset index read, five atlases loaded", "[info] 准备初始化 IL", 1),
        ("Gen/main checked, deciphered, read", "[info] 加载热更逻辑完毕", 1),
        ("activated, GameStart run", "[info] HotFix_Project.HotFixMgr.GameStart Use : ", 1),
        ("login screens handed to script code", "[info] [HotFix] RunLoginLogic: waiting for the tap to start", 1),
    ];

    /// <summary>"startup [--formal] [--config Debug|Release] [--runs N]".</summary>
    public static int Run(string[] args)
    {
        int runs = 10;
        string configuration = "Release";
        bool formal = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs":
                    runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--config":
                    configuration = args[++i];
                    break;
                case "--formal":
                    formal = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: startup [--formal] [--config Debug|Release] [--runs N]");
                    return 2;
            }
        }

        string root = RepositoryFolder.Root;
        string client = Path.Combine(root, "src", "Client.Desktop", "bin", configuration, "net10.0", "Client.Desktop.dll");
        if (!File.Exists(client))
        {
            Console.Error.WriteLine($"Build the client first: dotnet build src/Client.Desktop -c {configuration} ({client} is missing).");
            return 1;
        }

        (string Phase, string Line, int Count)[] road = formal ? FormalMarks : DebugMarks;
        string[] clientArguments = formal ? ["--headless", "--frames", "200000"] : ["--headless", "--dev", "--scene", "main", "--frames", "200000"];

        var floor = new List<double>();
        var marks = road.Select(_ => new List<double>()).ToArray();
        for (int i = 0; i < runs; i++)
        {
            floor.Add(TimeToFirstLine());
            double[] times = StartClient(client, root, clientArguments, road);
            for (int m = 0; m < times.Length; m++)
            {
                marks[m].Add(times[m]);
            }
        }

        Spread floorSpread = Spread.Of(floor);
        Console.WriteLine($"{(formal ? "Formal" : "Debug")} start, {configuration} client, {runs} fresh processes each, {Environment.ProcessorCount} cores, {Environment.Version}; times from the process start");
        Console.WriteLine($"  runtime start (floor: Main of an empty process)   {floorSpread}");
        double previous = 0;
        for (int m = 0; m < road.Length; m++)
        {
            Spread at = Spread.Of(marks[m]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {road[m].Phase,-48} at {at}, phase {at.Median - previous:0.0} ms"));
            previous = at.Median;
        }

        Spread clientTime = Spread.Of(marks[^1].Select(t => t - floorSpread.Median));
        Console.WriteLine($"Client time to the {(formal ? "login screens" : "first view")}: {clientTime}");
        if (formal)
        {
            // The download's own time is the network's and the download host's; what follows it is the client's.
            Spread afterDownload = Spread.Of(marks[^1].Zip(marks[1], (end, download) => end - download));
            Spread beforeDownload = Spread.Of(marks[0].Select(t => t - floorSpread.Median));
            Console.WriteLine($"Client time after the download: {afterDownload}; before the version check: {beforeDownload}");
        }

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
    private static double[] StartClient(string client, string root, string[] arguments, (string Phase, string Line, int Count)[] road)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (string argument in (string[])[client, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        var times = new double[road.Length];
        var seen = new int[road.Length];
        var log = new List<string>();
        long launched = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The client did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        int next = 0;
        while (next < road.Length && process.StandardOutput.ReadLine() is { } line)
        {
            double at = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
            log.Add(line);
            for (int m = next; m < road.Length; m++)
            {
                if (line.StartsWith(road[m].Line, StringComparison.Ordinal) && ++seen[m] == road[m].Count)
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
        if (next < road.Length)
        {
            throw new InvalidOperationException($"The client's debug start never reached \"{road[next].Phase}\". Its log:\n{string.Join('\n', log.TakeLast(30))}");
        }

        return times;
    }
}
