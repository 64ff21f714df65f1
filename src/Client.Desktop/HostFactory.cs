using Engine;

namespace Client.Desktop;

/// <summary>The one place the backend is chosen: a window, or headless.</summary>
public static class HostFactory
{
    public static GameHost Create(HostOptions options)
    {
        if (options.Headless)
        {
            return GameHost.CreateHeadless();
        }

        return Engine.Raylib.RaylibPlatform.CreateHost(options);
    }
}
