using ContentBuilder.Build;

namespace ContentBuilder;

/// <summary>The content builder's command line: "build" turns the content folder into everything the client loads.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (CommandLine.Parse(args, Console.Out, Console.Error, out BuildOptions? options) is int exit)
        {
            return exit;
        }

        try
        {
            ContentBuild.Run(options!, Console.Out);
            return 0;
        }
        catch (BuildException e)
        {
            Console.Error.WriteLine("ContentBuilder: error: " + e.Message);
            return 1;
        }
    }
}
