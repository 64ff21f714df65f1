using System.Numerics;

namespace Client.battle.fx.words;

/// <summary>
/// A named clip of an <see cref="AnimationPlayer"/>: it lasts <see cref="Length"/> seconds of game time and
/// scales the player's object from <see cref="StartScale"/> to <see cref="EndScale"/> linearly over that time.
/// </summary>
public sealed class AnimationClip
{
    public string Name = string.Empty;

    /// <summary>Seconds of game time; 0 or less makes a clip that ends as soon as it starts.</summary>
    public float Length;

    public Vector3 StartScale = Vector3.One;

    public Vector3 EndScale = Vector3.One;

    /// <summary>The local scale the clip gives at <paramref name="time"/> seconds (fraction clamped).</summary>
    public Vector3 ScaleAt(float time)
    {
        float t = Length > 0 ? Math.Clamp(time / Length, 0f, 1f) : 1f;
        return Vector3.Lerp(StartScale, EndScale, t);
    }
}
