using Client.platform.analytics;
using Engine;

/// <summary>
/// The bridge to the event-tracking analytics service, through the analytics SDK's default instance.
/// The SDK's component is added to this object by the first <see cref="Initial"/>; a later call restarts
/// that same component, so the log hook and the automatic events stay single. No transport ships in
/// this build, so events are kept on the device and <see cref="Initial"/> says so in the log; the app
/// id and receiver address are deployment settings and never reach the log.
/// </summary>
public sealed class ThinkingStatisticSDK : Component, IStatisticSDK
{
    private AnalyticsAgent? _agent;

    /// <summary>The analytics app id (32 lower-case hexadecimal characters); a deployment setting, empty by default.</summary>
    public static string AppId { get; set; } = string.Empty;

    /// <summary>The address of the analytics receiver; a deployment setting, empty by default.</summary>
    public static string ServerUrl { get; set; } = string.Empty;

    public string StatisticSDKName => "ThinkingSDK";

    /// <summary>The SDK component that <see cref="Initial"/> added; null before.</summary>
    internal AnalyticsAgent? Agent => _agent;

    public void Initial()
    {
        // A second agent would stay hooked to the log beside the first and record every automatic event twice.
        _agent = _agent is { IsDestroyed: false } ? _agent : SceneObject.GetComponent<AnalyticsAgent>() ?? SceneObject.AddComponent<AnalyticsAgent>();
        Analytics.EnableLog(false);
        Analytics.SetNetworkType(AnalyticsNetworkType.Default);
        _agent.Tokens = [new AnalyticsToken(AppId, ServerUrl, AnalyticsMode.Normal, TimeZoneInfo.Local)];
        bool configured = !string.IsNullOrEmpty(AppId);
        try
        {
            if (configured)
            {
                _agent.StartAgent();
            }
        }
        catch (Exception e)
        {
            // Analytics must never stop the game; a wrong setting is still worth a line.
            Log.Warning("TA.ThinkingStatisticSDK - the analytics SDK did not start: " + e.Message);
        }

        Analytics.EnableAutoTrack(AutoTrackEvents.All);
        Log.Info("TA.ThinkingStatisticSDK - current disctinct ID is: " + Analytics.GetDistinctId());
        Log.Info("TA.ThinkingStatisticSDK - the device ID is: " + Analytics.GetDeviceId());
        Analytics.SetSuperProperties(new() { ["CHANNEL"] = Game.GameConst.GamePackage_ChannelId });
        if (!configured)
        {
            Log.Info("TA.ThinkingStatisticSDK - analytics is off: the deployment settings hold no app id, so nothing is sent.");
        }
        else if (!Analytics.IsSending)
        {
            Log.Info("TA.ThinkingStatisticSDK - no analytics transport in this build: events stay on this device and nothing is sent.");
        }
    }

    public void Login(Dictionary<string, string> info, bool success)
    {
    }

    public void Logout() => Analytics.Logout();

    /// <summary>Needs the keys "id", "server", "channel" and "account"; a missing one fails after the steps before it.</summary>
    public void EnterGame(Dictionary<string, string> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Analytics.Login(info["id"]);
        Analytics.SetSuperProperties(new() { ["SERVER"] = info["server"], ["CHANNEL"] = info["channel"] });
        Analytics.UserSet(new() { ["USER_ACCOUNT"] = info["account"] });
        Analytics.Track("EnterGame");
        Analytics.Flush();
    }

    public void ExitGame()
    {
    }

    public void CreateRole(Dictionary<string, string> info)
    {
    }

    public void UploadRoleInfo(Dictionary<string, string> info)
    {
    }

    public void StartLevel(Dictionary<string, string> info)
    {
    }

    public void FinishLevel(Dictionary<string, string> info)
    {
    }

    public void FailLevel(Dictionary<string, string> info)
    {
    }

    public void Pay(Dictionary<string, string> param)
    {
    }

    public void BuyItem(string item, double count, double cost)
    {
    }

    public void EventTrack(string eventKey, Dictionary<string, string> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var properties = new Dictionary<string, object?>(info.Count);
        foreach (KeyValuePair<string, string> pair in info)
        {
            properties[pair.Key] = pair.Value;
        }

        Analytics.Track(eventKey, properties);
    }

    public void OtherEvent(string key) => Analytics.Track(key);
}
