namespace Engine;

/// <summary>
/// A piece of text with one style. A rich-text label turns its tags into runs; unset colour and
/// size fall back to the layout settings. Bold is drawn twice with a small offset, italic sheared.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color = null, float? Size = null, bool Bold = false, bool Italic = false);
