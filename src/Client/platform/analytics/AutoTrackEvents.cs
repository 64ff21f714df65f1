namespace Client.platform.analytics;

/// <summary>The events an analytics instance can track by itself.</summary>
[Flags]
public enum AutoTrackEvents
{
    None = 0,
    AppStart = 1,
    AppEnd = 2,
    AppCrash = 4,
    AppInstall = 8,
    All = AppStart | AppEnd | AppCrash | AppInstall,
}
