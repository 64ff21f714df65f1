namespace Engine.Raylib;

/// <summary>Creates the windowed host.</summary>
public static class RaylibPlatform
{
    public static GameHost CreateHost(HostOptions options) =>
        throw new NotSupportedException("The window backend is not built yet; run with --headless.");
}
