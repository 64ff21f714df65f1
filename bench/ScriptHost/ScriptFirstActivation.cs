using System.Diagnostics;
using System.Globalization;
using System.Runtime.Loader;
using Client.script_host;

namespace Bench.ScriptHost;

/// <summary>
/// The first activation of the sample hot-fix assembly in a fresh process, as a start takes it: a new
/// domain, the image read, the host's registrations, the activation and every type of the script loaded.
/// The floor is a plain load of the same bytes in a fresh process: a new collectible context, the image
/// loaded from memory and every type of it loaded, nothing else; that is the least any host must do to
/// run script code from bytes. Both processes have the shell's assemblies loaded before the clock starts,
/// as a client has when it loads script code, and each sample is one process, so nothing is warm.
/// <para>
/// The image is the plain build in "Library/HotfixBuild/", prepared here for this benchmark's own build of
/// the shell (as the hot-fix build prepares it for the client's). "AtLoad" loads the unprepared build from
/// src/HotFix/bin instead, so the rewrite and binding check run while loading: the road of an image built
/// for another client. Run: <c>dotnet Bench.dll first-activation [--runs N]</c>. Target: at most 5x the floor.
/// </para>
/// </summary>
public static class ScriptFirstActivation
{
    public const string Command = "first-activation";
    public const string ChildCommand = "first-activation-child";

    public static int Run(string[] args)
    {
        int runs = args.Length >= 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15;
        string root = RepositoryFolder.Root;
        string built = Path.Combine(root, ILMgr.HotFixDllPath);
        if (!File.Exists(built))
        {
            Console.Error.WriteLine($"Build the sample hot-fix assembly first (dotnet build src/HotFix): {built} is missing.");
            return 1;
        }

        string folder = Directory.CreateTempSubdirectory("first-activation-").FullName;
        try
        {
            string prepared = Path.Combine(folder, "prepared.dll");
            File.WriteAllBytes(prepared, ScriptImagePreparation.Prepare(File.ReadAllBytes(built)).Image);
            string? plain = PlainBuild(root);

            var floor = new List<double>();
            var activation = new List<double>();
            var phases = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            var atLoad = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                // Interleaved, so that a busy moment of the machine falls on both sides alike.
                floor.Add(FreshProcess.Run([ChildCommand, "floor", prepared])["total"]);
                Dictionary<string, double> figures = FreshProcess.Run([ChildCommand, "activate", prepared]);
                activation.Add(figures["total"]);
                foreach (string phase in new[] { "create", "read", "register", "activate", "types" })
                {
                    (phases.TryGetValue(phase, out List<double>? list) ? list : phases[phase] = []).Add(figures[phase]);
                }
                if (plain is not null)
                {
                    atLoad.Add(FreshProcess.Run([ChildCommand, "activate", plain])["total"]);
                }
            }

            Spread floorSpread = Spread.Of(floor);
            Spread activationSpread = Spread.Of(activation);
            Console.WriteLine($"{runs} fresh processes each, {Environment.ProcessorCount} cores, {Environment.Version}");
            Console.WriteLine($"Floor (plain load + types)          : {floorSpread}");
            Console.WriteLine($"FirstActivation (prepared image)    : {activationSpread}   ratio {Ratio(activationSpread, floorSpread)}");
            Console.WriteLine("  of which (medians): " + string.Join(", ", phases.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {Spread.Of(p.Value).Median:0.00} ms"))));
            if (atLoad.Count > 0)
            {
                Spread atLoadSpread = Spread.Of(atLoad);
                Console.WriteLine($"FirstActivation (rewritten at load) : {atLoadSpread}   ratio {Ratio(atLoadSpread, floorSpread)}");
            }

            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One sample: the floor or the activation of the image at <c>args[1]</c>, printed as the figure "total".</summary>
    public static int RunChild(string[] args)
    {
        byte[] image = File.ReadAllBytes(args[1]);

        // The shell is loaded when a client activates script code.
        _ = typeof(ILMgr).Assembly;
        _ = typeof(Engine.Log).Assembly;
        Engine.Log.Sink = new CountingLogSink();

        long start = Stopwatch.GetTimestamp();
        // Plain timestamps: a list of pairs would have its own code compiled inside the measurement.
        string[] names = ["create", "read", "register", "activate"];
        var marks = new long[names.Length];
        int types;
        if (args[0] == "floor")
        {
            var context = new AssemblyLoadContext("floor", isCollectible: true);
            using var stream = new MemoryStream(image, writable: false);
            types = context.LoadFromStream(stream).GetTypes().Length;
        }
        else
        {
            var domain = new ScriptDomain();
            marks[0] = Stopwatch.GetTimestamp();
            using var stream = new MemoryStream(image, writable: false);
            domain.LoadAssembly(stream);
            marks[1] = Stopwatch.GetTimestamp();
            ILMgr.InitializeIlRuntime(domain);
            marks[2] = Stopwatch.GetTimestamp();
            domain.Activate();
            marks[3] = Stopwatch.GetTimestamp();
            types = domain.Assemblies[0].GetTypes().Length;
        }

        long end = Stopwatch.GetTimestamp();
        FreshProcess.Report("total", Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
        long previous = start;
        for (int i = 0; i < marks.Length && marks[i] != 0; i++)
        {
            FreshProcess.Report(names[i], Stopwatch.GetElapsedTime(previous, marks[i]).TotalMilliseconds);
            previous = marks[i];
        }

        FreshProcess.Report("types", Stopwatch.GetElapsedTime(previous, end).TotalMilliseconds);
        FreshProcess.Report("count", types);
        return 0;
    }

    private static string Ratio(Spread measured, Spread floor) =>
        (measured.Median / floor.Median).ToString("0.00", CultureInfo.InvariantCulture) + "x";

    /// <summary>The unprepared output of the hot-fix build, when one is there.</summary>
    private static string? PlainBuild(string root)
    {
        foreach (string configuration in new[] { "Release", "Debug" })
        {
            string path = Path.Combine(root, "src", "HotFix", "bin", configuration, "net10.0", "HotFix_Project.dll");
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
