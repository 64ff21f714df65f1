using Engine;

namespace Game;

/// <summary>Which road a platform takes for settings and data folders.</summary>
internal static class PlatformRoads
{
    /// <summary>The developer flag (or an editor platform): settings come from the working folder.</summary>
    public static bool IsEditor => Application.Platform is RuntimePlatform.Editor or RuntimePlatform.WindowsEditor;

    /// <summary>Platforms whose update data lives in the user's data folder: phones and the desktop player.</summary>
    public static bool UsesPersistentData => Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer or RuntimePlatform.DesktopPlayer;
}
