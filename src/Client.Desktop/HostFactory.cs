using Engine;

namespace Client.Desktop;

/// <summary>The one place the backend is chosen: a window, or headless (paced to real time unless asked not to be).</summary>
public static class HostFactory
{
    public static GameHost Create(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Headless)
        {
            return options.Unpaced ? GameHost.CreateHeadless() : GameHost.CreatePacedHeadless();
        }

        return Engine.Raylib.RaylibPlatform.CreateHost(options);
    }
}
