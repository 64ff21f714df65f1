using Engine;

namespace Client.platform.analytics;

/// <summary>
/// The analytics SDK's component. Fill <see cref="Tokens"/>, then <see cref="StartAgent"/> makes one
/// instance per token; the first becomes <see cref="Analytics.Default"/>. While alive it tracks the
/// automatic events: app end at quit and pause, app start again at resume, app crash at each logged
/// exception.
/// </summary>
public sealed class AnalyticsAgent : Component
{
    /// <summary>The tokens to report to; the first is the default instance's.</summary>
    public List<AnalyticsToken> Tokens = [];

    private readonly List<AnalyticsInstance> _instances = [];
    private bool _hooked;

    public IReadOnlyList<AnalyticsInstance> Instances => _instances;

    /// <summary>Checks every token and starts its instance. A bad token throws and nothing is started.</summary>
    public void StartAgent()
    {
        if (Tokens.Count == 0)
        {
            throw new InvalidOperationException("The analytics agent has no token to start with; add one to Tokens first.");
        }

        foreach (AnalyticsToken token in Tokens)
        {
            token.Validate();
        }

        string deviceId = Analytics.DeviceIdOfThisDevice();
        _instances.Clear();
        foreach (AnalyticsToken token in Tokens)
        {
            _instances.Add(new AnalyticsInstance(token, deviceId) { NetworkType = Analytics.NetworkType });
        }

        Analytics.Default = _instances[0];
        if (!_hooked)
        {
            _hooked = true;
            Log.MessageLogged += OnMessageLogged;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        foreach (AnalyticsInstance instance in _instances)
        {
            if (paused)
            {
                instance.TrackAutomatic(AutoTrackEvents.AppEnd, "app_end");
                instance.Flush();
            }
            else
            {
                instance.TrackAutomatic(AutoTrackEvents.AppStart, "app_start");
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        foreach (AnalyticsInstance instance in _instances)
        {
            instance.TrackAutomatic(AutoTrackEvents.AppEnd, "app_end");
            instance.Flush();
        }
    }

    protected override void OnDestroyed()
    {
        if (_hooked)
        {
            _hooked = false;
            Log.MessageLogged -= OnMessageLogged;
        }

        if (Analytics.Default is { } current && _instances.Contains(current))
        {
            Analytics.Default = null;
        }
    }

    private void OnMessageLogged(LogEntry entry)
    {
        if (entry.Level != LogLevel.Exception)
        {
            return;
        }

        // Instances are main-thread objects; an exception logged by a worker is recorded on the next frame.
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => OnMessageLogged(entry));
            return;
        }

        foreach (AnalyticsInstance instance in _instances)
        {
            instance.TrackAutomatic(AutoTrackEvents.AppCrash, "app_crash", new() { ["reason"] = entry.Message });
        }
    }
}
