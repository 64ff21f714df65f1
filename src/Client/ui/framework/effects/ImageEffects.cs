namespace Client.ui.framework.effects;

/// <summary>Whether this device runs full-screen image effects (frame capture and blur). Devices without them skip the effect and go on.</summary>
public static class ImageEffects
{
    public static bool Supported { get; set; } = true;
}
