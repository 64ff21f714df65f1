namespace DownloadHost;

/// <summary>
/// Serves a content folder on 127.0.0.1 until stopped. Prints "Listening on http://127.0.0.1:PORT" once
/// started (scripts read the port from it), then one access-log line per request.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        HostArguments? arguments = HostArguments.Parse(args, out string error);
        if (arguments is null)
        {
            await Console.Error.WriteLineAsync("error: " + error).ConfigureAwait(false);
            await Console.Error.WriteLineAsync(HostArguments.Usage).ConfigureAwait(false);
            return 2;
        }

        StaticFileHost host;
        try
        {
            host = await StaticFileHost.StartAsync(arguments.Root, arguments.Port, Console.Out).ConfigureAwait(false);
        }
        catch (IOException e)
        {
            await Console.Error.WriteLineAsync($"error: cannot listen on 127.0.0.1:{arguments.Port}: {e.Message}").ConfigureAwait(false);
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
