using System.Numerics;
using Engine;

/// <summary>Turns its object about the depth axis at 90 degrees per second of game time.</summary>
public class Spinner : Component
{
    protected override void OnUpdate() => Transform.EulerAngles = new Vector3(0f, 0f, 90f * Time.GameTime);
}
