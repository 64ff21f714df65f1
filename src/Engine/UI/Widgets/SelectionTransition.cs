namespace Engine.UI;

/// <summary>How a selectable widget shows its state.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>Tints the target graphic with the state's colour from <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
