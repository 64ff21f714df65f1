/// <summary>Direction of a page turn.</summary>
public enum FlipMode
{
    /// <summary>Turning forward: the right page is dragged over to the left.</summary>
    RightToLeft = 0,

    /// <summary>Turning back: the left page is dragged over to the right.</summary>
    LeftToRight = 1,
}
