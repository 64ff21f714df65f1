namespace DownloadHost;

/// <summary>
/// Serves a content folder on 127.0.0.1 until stopped. Prints "Listening on http://127.0.0.1:PORT" once
/// started (scripts read the port from it), then one access-log line per request.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (HostArguments.Parse(args, Console.Out, Console.Error, out HostArguments? parsed) is int exit)
        {
            return exit;
        }

        HostArguments arguments = parsed!;

        StaticFileHost host;
        try
        {
            host = await StaticFileHost.StartAsync(arguments.Root, arguments.Port, Console.Out).ConfigureAwait(false);
        }
        catch (IOException e)
        {
            await Console.Error.WriteLineAsync($"{HostArguments.Program}: error: cannot listen on 127.0.0.1:{arguments.Port}: {e.Message}").ConfigureAwait(false);
            return 1;
        }

        await using (host.ConfigureAwait(false))
        {
            Console.WriteLine("Listening on " + host.Address);
            await host.WaitForShutdownAsync().ConfigureAwait(false);
        }

        return 0;
    }
}
