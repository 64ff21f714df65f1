using System.Numerics;
using Engine;

/// <summary>Swings its object left and right along the world's right axis on a sine of game time.</summary>
public class SimpleAnimation : Component
{
    /// <summary>Largest distance from the rest position, in world units.</summary>
    public float width = 8f;

    /// <summary>Angular speed of the swing in radians per second: one swing takes 2π / speed seconds.</summary>
    public float speed = 1f;

    /// <summary>The rest position, recorded on the first frame.</summary>
    public Vector3 pos;

    protected override void OnStart() => pos = Transform.Position;

    protected override void OnUpdate() =>
        Transform.Position = pos + (Vector3.UnitX * (MathF.Sin(Time.GameTime * speed) * width));
}
