namespace Skeletal;

/// <summary>What a bone timeline keys: rotation (degrees added to the setup), translation (added) or scale (multiplied).</summary>
public enum TimelineKind
{
    Rotate = 0,
    Translate = 1,
    Scale = 2,
}
