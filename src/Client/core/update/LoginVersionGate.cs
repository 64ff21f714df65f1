using Engine;
using Game;

/// <summary>
/// The app-version gate of the login road: which package versions the server group accepts, and whether
/// the new-package address may be opened. Only an absolute web or store address is opened (never a local
/// file or a script), and a TapTap channel opens it only when the TapTap app is installed.
/// </summary>
public static class LoginVersionGate
{
    /// <summary>Schemes a new-package address may use: the web, and the app stores that a package channel sends players to.</summary>
    private static readonly string[] PackageSchemes = ["http", "https", "market", "taptap"];

    /// <summary>True when <paramref name="appVersion"/> equals the group's package version or one of its other versions exactly.</summary>
    public static bool Accepts(string appVersion, GameServerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return string.Equals(appVersion, group.PackageVersion, StringComparison.Ordinal)
            || (group.OtherVersion?.Exists(v => string.Equals(appVersion, v, StringComparison.Ordinal)) ?? false);
    }

    /// <summary>True for an absolute web or store address (http, https, market, taptap).</summary>
    public static bool IsPackageAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && Array.IndexOf(PackageSchemes, uri.Scheme) >= 0;

    /// <summary>Whether the gate's button opens <paramref name="url"/>; <paramref name="tapTapInstalled"/> is asked only for a TapTap channel.</summary>
    public static bool ShouldOpenPackageUrl(string? url, string? channelId, Func<bool> tapTapInstalled)
    {
        ArgumentNullException.ThrowIfNull(tapTapInstalled);
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        if (!IsPackageAddress(url))
        {
            Log.Warning("[LoginVersionGate] The new-package address \"" + url + "\" is not an absolute web or store address; it is not opened.");
            return false;
        }

        bool tapTapChannel = channelId is not null && channelId.ToLowerInvariant().EndsWith("taptap", StringComparison.Ordinal);
        return !tapTapChannel || tapTapInstalled();
    }

    /// <summary>The gate button's action: opens the new package's address when allowed, then quits in every case.</summary>
    public static void OpenNewPackageAndQuit(string? url, string? channelId, Func<bool> tapTapInstalled)
    {
        try
        {
            if (ShouldOpenPackageUrl(url, channelId, tapTapInstalled))
            {
                Application.OpenUrl(url!);
            }
        }
        finally
        {
            Application.Quit();
        }
    }
}
