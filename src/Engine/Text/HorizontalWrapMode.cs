namespace Engine;

/// <summary>What a line wider than the box does.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks onto the next line (at spaces, between CJK characters, or inside a word that is too long).</summary>
    Wrap,

    /// <summary>Runs past the box's edge.</summary>
    Overflow,
}
