/// <summary>
/// One chat row: who sent it and what, plus the sizes measured once on the chat list's hidden
/// measuring row. Clear <see cref="Calculated"/> to have the row measured again.
/// </summary>
public class ScrollerBaseData
{
    public string RoleId = string.Empty;
    public string Text = string.Empty;
    public string ImageIcon = string.Empty;
    public string ImageIconFrame = string.Empty;
    public string Name = string.Empty;
    public string Level = string.Empty;
    public bool IsPlayer;
    public bool IsSystem;

    /// <summary>Runs when the bubble's clickable part is clicked.</summary>
    public Action? BtnAction;

    /// <summary>Measured row height.</summary>
    public float cellSize;

    public float TextHeight;
    public float TextWidth;

    /// <summary>The three sizes are measured.</summary>
    public bool Calculated;

    public bool NoticeSelf;
}
