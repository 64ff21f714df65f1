/*
 * Keeps one tint per state as a value type, so changing a copy leaves its source alone; ColorFor
 * picks the tint for a state.
 */
namespace Engine.UI;

/// <summary>The tints of a selectable widget per state, a multiplier and the fade time between them.</summary>
public record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier,
    float FadeDuration)
{
    /// <summary>
    /// The fractions are byte levels over 255: 245, 200 and, for the disabled alpha, 128.
    /// </summary>
    public static ColorBlock Default => new(
        new Color(1f, 1f, 1f, 1f),
        new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f, 1f),
        new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f),
        1f,
        0.1f);

    /// <summary>
    /// States not listed fall back to NormalColor, and ColorMultiplier is not applied to the
    /// result.
    /// </summary>
    public readonly Color ColorFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
