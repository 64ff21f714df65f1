using Engine;

namespace Client.platform.analytics;

/// <summary>
/// One analytics reporter: identity, super properties (sent with every event), user-property changes,
/// timed events and a queue of records that <see cref="Flush"/> hands to <see cref="Analytics.Transport"/>.
/// With no transport installed nothing leaves the device: records stay queued (the oldest give way once
/// <see cref="MaxPending"/> is reached) and <see cref="Flush"/> answers false.
/// </summary>
public sealed partial class AnalyticsInstance
{
    /// <summary>How many records wait for a transport before the oldest are dropped.</summary>
    public const int MaxPending = 1000;

    private readonly List<AnalyticsEvent> _pending = [];
    private readonly Dictionary<string, object?> _superProperties = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _timedEvents = new(StringComparer.Ordinal);
    private Func<Dictionary<string, object?>>? _dynamicSuperProperties;
    private string? _identifiedId;
    private TimeSpan _clockOffset;
    private bool _warnedDropping;

    public AnalyticsInstance(AnalyticsToken token, string deviceId, bool isLight = false)
    {
        ArgumentNullException.ThrowIfNull(token);
        ArgumentException.ThrowIfNullOrEmpty(deviceId);
        Token = token;
        DeviceId = deviceId;
        IsLight = isLight;
    }

    public AnalyticsToken Token { get; }

    public string DeviceId { get; }

    /// <summary>A light instance shares the token but keeps an identity and properties of its own.</summary>
    public bool IsLight { get; }

    /// <summary>The id set by <see cref="Identify"/>, or the device id.</summary>
    public string DistinctId => _identifiedId ?? DeviceId;

    /// <summary>The account set by <see cref="Login"/>; null when logged out.</summary>
    public string? AccountId { get; private set; }

    /// <summary>True after an opt-out: nothing is recorded until <see cref="OptInTracking"/>.</summary>
    public bool OptedOut { get; private set; }

    /// <summary>False while tracking is paused by <see cref="EnableTracking"/>.</summary>
    public bool TrackingEnabled { get; private set; } = true;

    public AnalyticsNetworkType NetworkType { get; set; }

    public AutoTrackEvents AutoTrack { get; private set; }

    /// <summary>True once the clock was calibrated; events are then stamped with the calibrated time.</summary>
    public bool IsTimeCalibrated { get; private set; }

    /// <summary>Records not yet taken by a transport, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Pending => [.. _pending];

    private bool Recording => TrackingEnabled && !OptedOut;

    public void Track(string eventName) => Track(eventName, null);

    /// <summary>Queues the event with the super properties, the dynamic ones, then <paramref name="properties"/> (later ones win).</summary>
    public void Track(string eventName, Dictionary<string, object?>? properties)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (!Recording)
        {
            return;
        }

        var all = new Dictionary<string, object?>(_superProperties, StringComparer.Ordinal);
        if (_dynamicSuperProperties?.Invoke() is { } dynamic)
        {
            Merge(all, dynamic);
        }

        if (properties is not null)
        {
            Merge(all, properties);
        }

        if (_timedEvents.Remove(eventName, out double startedAt))
        {
            all["duration"] = Math.Max(0, Time.RealTimeExact - startedAt);
        }

        Enqueue(AnalyticsEventKind.Track, eventName, all);
    }

    /// <summary>Starts timing <paramref name="eventName"/>; its next <see cref="Track(string)"/> carries the seconds since.</summary>
    public void TimeEvent(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (Recording)
        {
            _timedEvents[eventName] = Time.RealTimeExact;
        }
    }

    /// <summary>Hands the queue to the transport; true only when it took everything. On failure the queue is kept.</summary>
    public bool Flush()
    {
        if (_pending.Count == 0)
        {
            return true;
        }

        IAnalyticsTransport? transport = Analytics.Transport;
        if (transport is null || !transport.Send(Token, [.. _pending]))
        {
            return false;
        }

        _pending.Clear();
        return true;
    }

    public void SetSuperProperties(Dictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        Merge(_superProperties, properties);
    }

    public Dictionary<string, object?> GetSuperProperties() => new(_superProperties, StringComparer.Ordinal);

    public void UnsetSuperProperty(string key) => _superProperties.Remove(key);

    public void ClearSuperProperties() => _superProperties.Clear();

    /// <summary>Properties computed at each event; null stops them.</summary>
    public void SetDynamicSuperProperties(Func<Dictionary<string, object?>>? provider) => _dynamicSuperProperties = provider;

    public void Identify(string distinctId)
    {
        ArgumentException.ThrowIfNullOrEmpty(distinctId);
        _identifiedId = distinctId;
    }

    public void Login(string accountId)
    {
        ArgumentException.ThrowIfNullOrEmpty(accountId);
        AccountId = accountId;
    }

    public void Logout() => AccountId = null;

    /// <summary>Stops all tracking and drops what is queued; the opt-out outlasts a pause of tracking.</summary>
    public void OptOutTracking()
    {
        OptedOut = true;
        _pending.Clear();
        _timedEvents.Clear();
    }

    /// <summary>As <see cref="OptOutTracking"/>, after asking the receiver to delete the user.</summary>
    public void OptOutTrackingAndDeleteUser()
    {
        UserDelete();
        List<AnalyticsEvent> deletion = [.. _pending.Where(e => e.Kind == AnalyticsEventKind.UserDelete)];
        OptOutTracking();
        _pending.AddRange(deletion);
    }

    public void OptInTracking() => OptedOut = false;

    public void EnableTracking(bool enabled) => TrackingEnabled = enabled;

    /// <summary>Turns on the given automatic events; app start (and app install, once per device) are tracked at once.</summary>
    public void EnableAutoTrack(AutoTrackEvents events)
    {
        AutoTrackEvents added = events & ~AutoTrack;
        AutoTrack |= events;
        if (added.HasFlag(AutoTrackEvents.AppInstall) && !IsLight && !StoredSettings.HasKey(InstalledKey))
        {
            Track("app_install");
            StoredSettings.SetInt(InstalledKey, 1);
        }

        if (added.HasFlag(AutoTrackEvents.AppStart))
        {
            Track("app_start");
        }
    }

    /// <summary>Stamps events as if the clock read <paramref name="unixMilliseconds"/> now.</summary>
    public void CalibrateTime(long unixMilliseconds)
    {
        _clockOffset = DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds) - DateTimeOffset.UtcNow;
        IsTimeCalibrated = true;
    }

    /// <summary>
    /// Calibration against a time server needs the network service this build does not carry, so it
    /// answers false and leaves the clock as it is.
    /// </summary>
    public bool CalibrateTimeWithServer(string host)
    {
        ArgumentException.ThrowIfNullOrEmpty(host);
        return false;
    }

    /// <summary>A second reporter on the same token, with its own identity and properties.</summary>
    public AnalyticsInstance CreateLightInstance() => new(Token, DeviceId, isLight: true);

    internal const string InstalledKey = "AnalyticsAgent.Installed";

    internal void TrackAutomatic(AutoTrackEvents kind, string eventName, Dictionary<string, object?>? properties = null)
    {
        if (AutoTrack.HasFlag(kind))
        {
            Track(eventName, properties);
        }
    }

    private void Enqueue(AnalyticsEventKind kind, string name, Dictionary<string, object?> properties)
    {
        if (_pending.Count >= MaxPending)
        {
            _pending.RemoveAt(0);
            if (!_warnedDropping)
            {
                _warnedDropping = true;
                Log.Warning($"Analytics: {MaxPending} records are waiting for a transport; the oldest are dropped from now on.");
            }
        }

        DateTimeOffset now = TimeZoneInfo.ConvertTime(DateTimeOffset.UtcNow + _clockOffset, Token.TimeZone);
        _pending.Add(new AnalyticsEvent(kind, name, properties, DistinctId, AccountId, now));
        if (Analytics.LogEnabled)
        {
            Log.Info($"Analytics: {kind} {name}");
        }

        if (Token.Mode != AnalyticsMode.Normal)
        {
            Flush();
        }
    }

    private static void Merge(Dictionary<string, object?> into, Dictionary<string, object?> from)
    {
        foreach (KeyValuePair<string, object?> pair in from)
        {
            into[pair.Key] = pair.Value;
        }
    }
}
