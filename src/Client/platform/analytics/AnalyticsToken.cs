using System.Text.RegularExpressions;

namespace Client.platform.analytics;

/// <summary>
/// What one analytics instance reports to: the app id (32 lower-case hexadecimal characters), the
/// receiver's address, the mode and the time zone events are stamped in. The app id is never put in
/// a message, so a failed check says what is wrong without repeating the value.
/// </summary>
public sealed partial record AnalyticsToken(string AppId, string ServerUrl, AnalyticsMode Mode, TimeZoneInfo TimeZone)
{
    /// <summary>The time-zone id derived from <see cref="TimeZone"/>.</summary>
    public string TimeZoneId => TimeZone.Id;

    /// <summary>
    /// Throws when the token cannot be used: a malformed app id, or a receiver address that is not an
    /// absolute https address. Plain http is accepted only for a receiver on this machine, so events
    /// never cross a network unencrypted.
    /// </summary>
    public void Validate()
    {
        if (AppId is null || !AppIdPattern().IsMatch(AppId))
        {
            throw new ArgumentException("The analytics app id must be 32 lower-case hexadecimal characters; set it in the deployment settings.", nameof(AppId));
        }

        if (!Uri.TryCreate(ServerUrl, UriKind.Absolute, out Uri? server)
            || (server.Scheme != Uri.UriSchemeHttps && !(server.Scheme == Uri.UriSchemeHttp && server.IsLoopback)))
        {
            throw new ArgumentException("The analytics receiver address must be an absolute https address (http only for a receiver on this machine); set it in the deployment settings.", nameof(ServerUrl));
        }
    }

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex AppIdPattern();
}
