using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Client.Tests.core.update;

/// <summary>A Kestrel server on 127.0.0.1 (free port) that records each request's raw target and form, and answers through a handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication _app;
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoopbackServer(Func<HttpContext, Task> handler)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(async context =>
        {
            string form = context.Request.HasFormContentType ? (await context.Request.ReadFormAsync()).TryGetValue("key", out var key) ? "key=" + key : "" : "";
            Requests.Enqueue(new Received(context.Request.Method, context.Features.Get<IHttpRequestFeature>()!.RawTarget, form));
            await handler(context);
        });

        // Started off the test thread: the host's main-thread context must not capture Kestrel's start-up.
        Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
        string address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
    }

    public int Port { get; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>Completes when the server is disposed; handlers that must hang wait for it.</summary>
    public Task Released => _release.Task;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public static Func<HttpContext, Task> Answer(int status, string body) => async context =>
    {
        context.Response.StatusCode = status;
        await context.Response.WriteAsync(body);
    };

    /// <summary>Runs frames until the condition holds, or a generous limit of real time passes.</summary>
    public static bool RunFramesUntil(GameHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
            {
                return false;
            }

            host.RunFrame();
            Thread.Yield();
        }

        return true;
    }

    public void Dispose()
    {
        _release.TrySetResult();
        Task.Run(async () =>
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }).GetAwaiter().GetResult();
    }

    internal sealed record Received(string Method, string RawTarget, string Form);
}
