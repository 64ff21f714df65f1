using System.Numerics;

namespace Engine;

/// <summary>
/// One key of an <see cref="AnimatorState"/>: the object's pose at a normalized time. A channel left
/// null is not keyed here; a channel no key of the state sets is left alone by the state.
/// </summary>
public sealed class AnimatorPoseKey
{
    /// <summary>Normalized time of the key, 0 to 1.</summary>
    public float Time;

    /// <summary>Local position (x, y) of the object; its z stays.</summary>
    public Vector2? Position;

    /// <summary>Uniform local scale in x and y.</summary>
    public float? Scale;

    /// <summary>Alpha given to a group fader on the object, or else to its graphic.</summary>
    public float? Alpha;
}
