using System.Globalization;
using Engine;
using Engine.Raylib;

namespace Bench.Demo;

/// <summary>
/// A picture of the crowd battle that is the same on every run: the battle runs headless on the manual clock for a
/// fixed number of frames, and that frame's draw list is drawn by the window's renderer and written as a PNG.
/// Two builds' pictures compared pixel by pixel show that a change to the frame's work or to the renderer changed
/// no pixel. <c>dotnet Bench.dll demo-shot PATH [frames]</c> (needs a display).
/// </summary>
public static class DemoShot
{
    public const string Command = "demo-shot";

    private const string DemoBattle = "HotFix_Project.Demo.Battle.DemoBattle";

    public static int Run(string[] args)
    {
        if (args.Length < 2 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("usage: demo-shot PATH [frames]; it opens a window, so it needs a DISPLAY (e.g. under xvfb-run).");
            return 2;
        }

        string path = Path.GetFullPath(args[1]);
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 300;
        var log = new CountingLogSink();
        using var setup = new DemoSetup(windowed: false, log);
        setup.Invoke(DemoBattle, "RunCrowd", 12, 40, true);
        setup.RunUntil(() => (int)setup.Invoke(DemoBattle, "InFlight")! >= 35, "40 projectiles in flight");
        for (int i = 0; i < frames; i++)
        {
            setup.Host.RunFrame();
        }

        using var renderer = new RaylibRenderer(new RaylibWindow(setup.Host.World.ScreenWidth, setup.Host.World.ScreenHeight));
        renderer.Render(setup.Host.LastDrawList);
        renderer.Render(setup.Host.LastDrawList);
        if (!renderer.CaptureScreenshot(path))
        {
            Console.Error.WriteLine("The picture was not written.");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{path}: {setup.Host.LastDrawList.CommandCount} commands, {setup.Host.LastDrawList.VertexCount} vertices"));
        return 0;
    }
}
