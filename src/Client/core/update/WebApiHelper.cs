using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Asks the game server for a stored value: a form POST of "key" to the server's API address +
/// "/api/GetKeyValue". A request bound to a scene object is cancelled when the object is destroyed,
/// and then nothing is called.
/// </summary>
public static class WebApiHelper
{
    /// <summary>The key of the login announcements.</summary>
    public const string LoginAnnouncement = "LoginAnnouncement";

    private const string Tag = "[WebApiHelper]";

    /// <summary>
    /// Sends the request and calls <paramref name="value"/> with the reply text, or logs and calls
    /// <paramref name="onError"/> on a transport failure or error status. With no server in use it logs
    /// and calls <paramref name="onError"/> at once. Answers the request, or null when none was sent.
    /// </summary>
    public static WebRequest? GetKeyValue(string key, SceneObject? binding, Action<string>? value, Action? onError)
    {
        if (binding is not null && !binding.IsAlive())
        {
            return null;
        }

        string apiUrl = NetworkConfig.HasGameServer ? NetworkConfig.GameServer.ApiUrl : string.Empty;
        if (string.IsNullOrEmpty(apiUrl))
        {
            Log.Error($"{Tag} No game server is in use; cannot ask for \"{key}\".");
            onError?.Invoke();
            return null;
        }

        string url = apiUrl + "/api/GetKeyValue";
        WebRequest request;
        try
        {
            request = WebRequest.PostForm(url, [new("key", key ?? string.Empty)]);
        }
        catch (ArgumentException e)
        {
            Log.Error($"{Tag} \"{url}\" cannot be requested: {e.Message}");
            onError?.Invoke();
            return null;
        }

        RequestBinding? tracker = binding?.GetOrAddComponent<RequestBinding>();
        tracker?.Track(request);
        request.Completed += _ =>
        {
            try
            {
                if (binding is not null && (!binding.IsAlive() || tracker is null || tracker.Released))
                {
                    return;
                }

                if (request.Error is not null)
                {
                    Log.Error($"{Tag} {url} (\"{key}\") failed: {request.Error}");
                    onError?.Invoke();
                }
                else
                {
                    value?.Invoke(request.Text);
                }
            }
            finally
            {
                if (tracker.IsAlive())
                {
                    tracker.Forget(request);
                }

                request.Dispose();
            }
        };
        return request.Send();
    }

    /// <summary>
    /// Fetches the login announcements. <paramref name="onResult"/> gets the list (empty for an empty
    /// reply); only a reply that cannot be read calls <paramref name="onError"/>.
    /// </summary>
    public static WebRequest? GetLoginAnnouncement(SceneObject? binding, Action<List<LoginAnnouncement>>? onResult, Action? onError) =>
        GetKeyValue(LoginAnnouncement, binding, reply => DeliverAnnouncements(reply, onResult, onError), onError);

    /// <summary>
    /// Reads an announcement reply: a JSON array of records, or that array written inside one JSON
    /// string. Empty replies (also an empty string) read as an empty list. A reply that is not proper
    /// JSON in either form is read once more with its escapes undone by hand: quotes trimmed from both
    /// ends, doubled backslashes halved and escaped quotes unescaped (twice, for replies escaped twice).
    /// Proper JSON is always read as JSON first, so escapes inside the texts survive.
    /// </summary>
    public static List<LoginAnnouncement> ReadAnnouncements(string? reply)
    {
        try
        {
            return ReadAsJson(reply);
        }
        catch (JsonException first)
        {
            try
            {
                return ReadUnescaped(reply!);
            }
            catch (JsonException)
            {
                throw new JsonException("The announcement reply is neither a JSON array nor a quoted JSON array. " + first.Message, first);
            }
        }
    }

    private static List<LoginAnnouncement> ReadAsJson(string? reply)
    {
        string json = reply?.Trim() ?? string.Empty;
        if (json.StartsWith('"'))
        {
            json = JsonMapper.ToObject<string>(json)?.Trim() ?? string.Empty;
        }

        if (json.Length == 0)
        {
            return [];
        }

        return JsonMapper.ToObject<List<LoginAnnouncement>>(json) ?? [];
    }

    private static List<LoginAnnouncement> ReadUnescaped(string reply)
    {
        string json = reply.Trim().Trim('"')
            .Replace("\\\\", "\\", StringComparison.Ordinal)
            .Replace("\\\"", "\"", StringComparison.Ordinal)
            .Replace("\\\"", "\"", StringComparison.Ordinal);
        if (json.Length == 0)
        {
            return [];
        }

        return JsonMapper.ToObject<List<LoginAnnouncement>>(json) ?? [];
    }

    private static void DeliverAnnouncements(string reply, Action<List<LoginAnnouncement>>? onResult, Action? onError)
    {
        List<LoginAnnouncement> announcements;
        try
        {
            announcements = ReadAnnouncements(reply);
        }
        catch (JsonException e)
        {
            Log.Exception(e);
            onError?.Invoke();
            return;
        }

        try
        {
            onResult?.Invoke(announcements);
        }
        catch (Exception e)
        {
            // The reply was fine; a failing receiver is its own fault, not a reading error.
            Log.Exception(e);
        }
    }
}
