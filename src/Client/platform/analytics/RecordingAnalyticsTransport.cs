namespace Client.platform.analytics;

/// <summary>A transport for tests: keeps every batch it is given and answers as told.</summary>
public sealed class RecordingAnalyticsTransport : IAnalyticsTransport
{
    private readonly List<AnalyticsEvent> _sent = [];

    /// <summary>What <see cref="Send"/> answers; false stands for a receiver that did not take the batch.</summary>
    public bool Accepts { get; set; } = true;

    public IReadOnlyList<AnalyticsEvent> Sent => _sent;

    public bool Send(AnalyticsToken token, IReadOnlyList<AnalyticsEvent> batch)
    {
        if (Accepts)
        {
            _sent.AddRange(batch);
        }

        return Accepts;
    }
}
