namespace Game;

/// <summary>One announcement shown at login.</summary>
public sealed class LoginAnnouncement
{
    public string Title = string.Empty;
    public string Content = string.Empty;
}
