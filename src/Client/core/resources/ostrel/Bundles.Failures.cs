namespace Plugins.Ostrel;

public static partial class Bundles
{
    /// <summary>
    /// Raised on the main thread with the full path of a bundle file that did not open, or whose content
    /// failed its check, so the updater can fetch a broken download again instead of failing the same way
    /// on every start.
    /// </summary>
    public static event Action<string>? LoadFailed;

    /// <summary>Tells <see cref="LoadFailed"/> that the file of <paramref name="bundle"/> did not open or is broken.</summary>
    internal static void ReportLoadFailed(Bundle bundle)
    {
        try
        {
            LoadFailed?.Invoke(bundle.name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning("[Bundles]The failure of \"" + bundle.name + "\" could not be recorded: " + e.Message);
        }
    }
}
