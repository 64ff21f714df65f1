using Engine;

namespace Client.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Reads the command line, then runs the client until it quits; answers the exit status.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // What the start reads first goes to worker threads while the command line, the host and the first scene are made.
        StartupPreload.Begin();
        if (ClientCommandLine.Parse(args, output, error, out HostOptions options) is int exit)
        {
            return exit;
        }

        Application.IsEditor = options.Developer;
        SceneManager.ClearRegistry();
        DemoScenes.Register();
        if (options.Scene is { } scene && SceneManager.BuildIndexOf(scene) < 0)
        {
            return ClientCommandLine.UnknownScene(scene, SceneNames(), error);
        }

        if (ClientCommandLine.CheckArgumentsOnly)
        {
            return 0;
        }

        using GameHost host = HostFactory.Create(options);
        ErrorStrip.Install();
        host.LoadFirstScene(options.Scene);
        host.Run(options.Frames);
        return 0;
    }

    /// <summary>The scenes of the build, in build order.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var names = new List<string>();
        for (int i = 0; i < SceneManager.SceneCountInBuild; i++)
        {
            names.Add(SceneManager.NameOfBuildIndex(i)!);
        }

        return names;
    }
}
