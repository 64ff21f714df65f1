namespace Engine;

/// <summary>What lines below the box's bottom do.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit whole are left out, except the first: a box shorter than one line shows that line, running past the box.</summary>
    Truncate,

    /// <summary>Lines run past the box's bottom.</summary>
    Overflow,
}
