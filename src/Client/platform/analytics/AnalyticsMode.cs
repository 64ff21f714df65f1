namespace Client.platform.analytics;

/// <summary>How an analytics instance reports: normally in batches, or event by event for checking a set-up.</summary>
public enum AnalyticsMode
{
    Normal = 0,
    Debug = 1,
    DebugOnly = 2,
}
