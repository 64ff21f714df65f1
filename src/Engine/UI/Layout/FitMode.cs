namespace Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis of its rectangle.</summary>
public enum FitMode
{
    /// <summary>The fitter leaves the axis alone.</summary>
    Unconstrained,

    /// <summary>The axis takes the content's minimum size.</summary>
    MinSize,

    /// <summary>The axis takes the content's preferred size.</summary>
    PreferredSize,
}
