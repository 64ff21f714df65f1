using ContentBuilder.Build;

namespace ContentBuilder;

/// <summary>The content builder's command line: "build" turns the content folder into everything the client loads.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Console.WriteLine(CommandLine.Usage);
            return args.Length == 0 ? 2 : 0;
        }

        if (args[0] != "build")
        {
            Console.Error.WriteLine($"ContentBuilder: unknown command \"{args[0]}\".");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        try
        {
            BuildOptions options = CommandLine.Parse(args[1..]);
            ContentBuild.Run(options, Console.Out);
            return 0;
        }
        catch (BuildException e)
        {
            Console.Error.WriteLine("ContentBuilder: error: " + e.Message);
            return 1;
        }
    }
}
