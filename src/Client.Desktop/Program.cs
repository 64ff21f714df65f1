using Engine;

namespace Client.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        Application.IsEditor = options.Developer;
        DemoScenes.Register();
        using GameHost host = HostFactory.Create(options);
        host.LoadFirstScene(options.Scene);
        host.Run(options.Frames);
        return 0;
    }
}
