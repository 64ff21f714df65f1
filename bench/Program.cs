using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line, e.g. <c>--filter *FrameCost* --job short</c>. The
/// measurements that need a fresh process each time have commands of their own: "first-activation",
/// "startup", "demo-fps", "demo-profile" and "demo-shot" (see bench/README.md).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string[] rest = args.Length > 0 ? args[1..] : [];
        switch (args.FirstOrDefault())
        {
            case ScriptHost.ScriptFirstActivation.Command:
                return ScriptHost.ScriptFirstActivation.Run(rest);
            case ScriptHost.ScriptFirstActivation.ChildCommand:
                return ScriptHost.ScriptFirstActivation.RunChild(rest);
            case Startup.StartupPhases.Command:
                return Startup.StartupPhases.Run(rest);
            case Assets.BundleColdLoadRuns.Command:
                return Assets.BundleColdLoadRuns.Run(rest);
            case Startup.StartupPhases.FloorCommand:
                return Startup.StartupPhases.RunFloor();
            case Demo.DemoShot.Command:
                return Demo.DemoShot.Run(args);
            case Demo.DemoProfile.Command:
                return Demo.DemoProfile.Run(args);
            case Demo.DemoFps.Command:
                Demo.DemoFps.Run(args);
                return Environment.ExitCode;
            case Demo.DemoFps.ChildCommand when args.Length > 2:
                Demo.DemoFps.RunOne(args);
                return Environment.ExitCode;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
