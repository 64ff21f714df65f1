using Engine;

/// <summary>
/// The safe-area facade of the screen-adaptation components. On first use it installs the Android
/// helper on Android and the emulating helper elsewhere, so a desktop reports no notch, and insets of
/// 0 unless some are emulated (see <see cref="NotchHelperEditor"/>).
/// </summary>
public static class NotchHelper
{
    private static INotchHelper? _notchHelper;

    /// <summary>The helper in use, chosen on first use.</summary>
    public static INotchHelper Helper => _notchHelper ??= CreateForPlatform();

    public static bool HasNotch() => Helper.HasNotch();

    public static float NotchTop() => Helper.GetNotchTop();

    public static float NotchDown() => Helper.GetNotchBottom();

    /// <summary>Installs <paramref name="helper"/>; null chooses again by platform at the next use.</summary>
    public static void Use(INotchHelper? helper) => _notchHelper = helper;

    private static INotchHelper CreateForPlatform() =>
        Application.Platform == RuntimePlatform.Android ? new NotchHelperAndroid() : new NotchHelperEditor();
}
