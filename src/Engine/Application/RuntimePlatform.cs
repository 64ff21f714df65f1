namespace Engine;

/// <summary>Where the client runs. The desktop player is a platform of its own.</summary>
public enum RuntimePlatform
{
    DesktopPlayer,
    Editor,
    WindowsPlayer,
    WindowsEditor,
    Android,
    IPhonePlayer,
}
