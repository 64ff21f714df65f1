namespace Client.platform.analytics;

/// <summary>Carries queued analytics records to the receiver. None is installed in this build.</summary>
public interface IAnalyticsTransport
{
    /// <summary>Sends a batch; answers true only when the receiver has taken all of it.</summary>
    bool Send(AnalyticsToken token, IReadOnlyList<AnalyticsEvent> batch);
}
