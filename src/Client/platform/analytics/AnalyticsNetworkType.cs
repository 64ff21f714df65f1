namespace Client.platform.analytics;

/// <summary>Which networks the analytics queue may be sent over.</summary>
public enum AnalyticsNetworkType
{
    Default = 0,
    WifiOnly = 1,
    All = 2,
}
