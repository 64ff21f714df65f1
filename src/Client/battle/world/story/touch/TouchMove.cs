using System.Numerics;
using TouchInput;

namespace Client.battle.world.story.touch;

/// <summary>A finger down this frame and where it was on the screen the frame before.</summary>
public readonly record struct TouchMove(TouchFinger Finger, Vector2 LastScreenPosition);
