using System.Collections;
using System.Globalization;
using AndroidBridge;
using Engine;

public sealed partial class SDK_QuavAndroid
{
    /// <summary>Starts serving the "SDK_" requests on the bus; a second call on the same bus adds nothing.</summary>
    private void ObserveTopics()
    {
        INotificationCentre? bus = Bus;
        if (bus is null)
        {
            Log.Error($"{SdkName}: no event bus yet, so the \"SDK_\" requests are not served.", this);
            return;
        }

        if (ReferenceEquals(bus, _observedBus))
        {
            return;
        }

        _observedBus = bus;
        bus.Add(SceneObject, "SDK_LoginSwitchAccount", () => Serve("SDK_LoginSwitchAccount", SwitchAccount));
        bus.Add(SceneObject, "SDK_TrackEvent", n => Serve("SDK_TrackEvent", () => OnTrackEvent(n)));
        bus.Add(SceneObject, "SDK_Share", n => Serve("SDK_Share", () => OnShare(n)));
        bus.Add(SceneObject, "SDK_GetPriceInfo", n => Serve("SDK_GetPriceInfo", () => OnGetPriceInfo(n)));
    }

    /// <summary>
    /// Runs one posted request. Where there is no Android side the request cannot be served: that is said
    /// once per topic as a warning rather than as an exception per post. Other failures reach the bus, which logs them.
    /// </summary>
    private void Serve(string topic, Action request)
    {
        try
        {
            request();
        }
        catch (AndroidUnavailableException e)
        {
            if (_unservedTopics.Add(topic))
            {
                Log.Warning($"{SdkName}: \"{topic}\" requests are not served here: {e.Message}", this);
            }
        }
    }

    private void OnTrackEvent(Notify notify)
    {
        Hashtable? data = notify.data;
        string? eventName = Text(data?["EventName"]);
        if (data is not null && data.ContainsKey("MapKey"))
        {
            TrackEvent(eventName, Text(data["MapKey"]), Text(data["MapVal"]));
        }
        else
        {
            TrackEvent(eventName, string.Empty, string.Empty);
        }
    }

    private void OnShare(Notify notify) => Share(Text(notify.data?["type"]), Text(notify.data?["url"]));

    private void OnGetPriceInfo(Notify notify)
    {
        List<string>? ids = notify.data?["priceInfo"] switch
        {
            string => null,
            IEnumerable<string> strings => [.. strings],
            IEnumerable items => [.. items.Cast<object?>().Select(i => Text(i) ?? string.Empty)],
            _ => null,
        };

        if (ids is null)
        {
            Log.Error("SDK_GetPriceInfo needs the key \"priceInfo\" holding a list of product ids; nothing was asked.", this);
            return;
        }

        GetPriceInfo(ids);
    }

    private static string? Text(object? value) => value switch
    {
        null => null,
        string text => text,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };
}
