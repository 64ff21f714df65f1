namespace Client.platform.analytics;

/// <summary>What one queued analytics record does: an event, or a change to the user's properties.</summary>
public enum AnalyticsEventKind
{
    Track = 0,
    UserSet = 1,
    UserSetOnce = 2,
    UserAdd = 3,
    UserAppend = 4,
    UserUnset = 5,
    UserDelete = 6,
}
