namespace ContentBuilder;

/// <summary>The content builder's command line; the build steps live in its library folders.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("ContentBuilder: no build step was asked for.");
        return args.Length == 0 ? 0 : 1;
    }
}
