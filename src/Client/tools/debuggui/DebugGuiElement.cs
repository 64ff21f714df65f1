using Engine;

namespace Client.tools.debuggui;

/// <summary>
/// One control laid out this frame: its kind, its rectangle in GUI pixels (origin at the top-left corner
/// of the screen, y down), its text, the style it draws with, whether the pointer is over it, and the clip
/// of the area it sits in (GUI pixels too; none outside an area).
/// </summary>
public readonly record struct DebugGuiElement(DebugGuiControlKind Kind, RectF Rect, string Text, DebugGuiStyle Style, bool Hover, bool Focused, RectF? Clip);
