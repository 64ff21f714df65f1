namespace Client.platform.analytics;

/// <summary>One queued analytics record, with the identity and time it was made under.</summary>
public sealed record AnalyticsEvent(
    AnalyticsEventKind Kind,
    string Name,
    IReadOnlyDictionary<string, object?> Properties,
    string DistinctId,
    string? AccountId,
    DateTimeOffset Time);
