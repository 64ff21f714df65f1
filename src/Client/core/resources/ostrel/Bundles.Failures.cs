namespace Plugins.Ostrel;

public static partial class Bundles
{
    /// <summary>What <see cref="LoadFailed"/> says of a bundle file that did not open.</summary>
    public const string DoesNotOpen = "does not open as a bundle";

    /// <summary>
    /// Raised on the main thread with the full path of a bundle file that did not open, or whose content
    /// failed its check, and what failed (e.g. <see cref="DoesNotOpen"/>), so the updater can fetch a broken
    /// download again instead of failing the same way on every start.
    /// </summary>
    public static event Action<string, string>? LoadFailed;

    /// <summary>
    /// Tells <see cref="LoadFailed"/> that the file of <paramref name="bundle"/> did not open, or, with
    /// <paramref name="failure"/>, what check its content failed.
    /// </summary>
    internal static void ReportLoadFailed(Bundle bundle, string? failure = null)
    {
        try
        {
            LoadFailed?.Invoke(bundle.name, string.IsNullOrEmpty(failure) ? DoesNotOpen : failure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning("[Bundles]The failure of \"" + bundle.name + "\" could not be recorded: " + e.Message);
        }
    }
}
