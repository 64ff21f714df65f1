namespace Engine.UI;

/// <summary>What a component is to the canvas walk, fixed when it is made, so the walk reads a byte instead of testing types.</summary>
internal enum UIRole : byte
{
    None,
    Graphic,
    Canvas,
    GroupFader,
    Mask,
    RectMask,
}
