namespace Engine.UI;

/// <summary>What a selectable widget shows itself as.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
