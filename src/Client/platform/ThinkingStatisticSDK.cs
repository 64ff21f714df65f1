using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// The bridge to the event-tracking analytics service. That service's SDK is not part of this client,
/// so this bridge sends nothing: it checks what it is given exactly as a live bridge would (the same
/// keys, in the same order), logs once at <see cref="Initial"/> that events stay on this device, and
/// keeps the latest operations it would have made in <see cref="WouldSend"/> for tests and developers.
/// It never reports that the service started.
/// </summary>
public sealed partial class ThinkingStatisticSDK : Component, IStatisticSDK
{
    /// <summary>How many of the latest would-be operations are kept.</summary>
    public const int KeptOperations = 64;

    private readonly Queue<string> _wouldSend = new();

    /// <summary>The analytics app id (32 lower-case hexadecimal characters); a deployment setting.</summary>
    public static string AppId { get; set; } = string.Empty;

    /// <summary>The address of the analytics receiver; a deployment setting.</summary>
    public static string ServerUrl { get; set; } = string.Empty;

    public string StatisticSDKName => "ThinkingSDK";

    /// <summary>True only when a live analytics service has started; this bridge has none, so it stays false.</summary>
    public bool Started => false;

    /// <summary>The latest operations the live service would have received, oldest first.</summary>
    public IReadOnlyList<string> WouldSend => [.. _wouldSend];

    public void Initial()
    {
        string appId = AppIdPattern().IsMatch(AppId) ? AppId : "(no valid app id set)";
        string server = string.IsNullOrEmpty(ServerUrl) ? "(no receiver address set)" : ServerUrl;
        Log.Info($"TA.ThinkingStatisticSDK - the analytics service is not available in this build; nothing is sent (app id {appId}, receiver {server}).");
        Record("SetSuperProperties CHANNEL=" + Game.GameConst.GamePackage_ChannelId);
    }

    public void Login(Dictionary<string, string> info, bool success)
    {
    }

    public void Logout() => Record("Logout");

    /// <summary>Needs the keys "id", "server", "channel" and "account"; a missing one fails after the steps before it.</summary>
    public void EnterGame(Dictionary<string, string> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Record("Login " + info["id"]);
        string server = info["server"];
        string channel = info["channel"];
        Record($"SetSuperProperties SERVER={server} CHANNEL={channel}");
        Record("SetUserProperty USER_ACCOUNT=" + info["account"]);
        Record("Track EnterGame");
        Record("Flush");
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
        var properties = new Dictionary<string, object>(info.Count);
        foreach (KeyValuePair<string, string> pair in info)
        {
            properties[pair.Key] = pair.Value;
        }

        Record(properties.Count == 0 ? "Track " + eventKey : $"Track {eventKey} {string.Join(' ', properties.Select(p => p.Key + "=" + p.Value))}");
    }

    public void OtherEvent(string key) => Record("Track " + key);

    private void Record(string operation)
    {
        if (_wouldSend.Count == KeptOperations)
        {
            _wouldSend.Dequeue();
        }

        _wouldSend.Enqueue(operation);
    }

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex AppIdPattern();
}
