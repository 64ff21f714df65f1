namespace Engine;

/// <summary>
/// One laid-out line: the characters it holds (UTF-16 indices into the runs' joined text), its width
/// without trailing spaces, its left edge, its baseline and its height, in layout units (y up).
/// </summary>
public readonly record struct TextLine(int FirstCharacter, int CharacterCount, float Left, float Width, float Baseline, float Height);
