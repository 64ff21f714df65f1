namespace ScrollLists;

/// <summary>The direction a list scrolls in. Vertical lists start at the top, horizontal ones at the left.</summary>
public enum ScrollAxis
{
    Vertical,
    Horizontal,
}
