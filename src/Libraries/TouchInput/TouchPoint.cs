using System.Numerics;

namespace TouchInput;

/// <summary>
/// One raw touch read this frame, before <see cref="TouchManager"/> turns it into a <see cref="TouchFinger"/>:
/// which finger, where it is (screen pixels, origin lower left) and whether it is still down at the end of the
/// frame. A point with <paramref name="Held"/> false lifts its finger this frame (a finger not seen before then goes
/// down and up in the same frame).
/// </summary>
public readonly record struct TouchPoint(int Index, Vector2 ScreenPosition, bool Held = true);
