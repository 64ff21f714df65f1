using System.Numerics;
using Engine;
using TouchInput;

namespace Client.battle.board.touch;

/// <summary>Where a finger touches the battle board: the world point under it, on the board's plane.</summary>
public static class BoardFinger
{
    /// <summary>Distance in front of the camera at which a finger's world position is taken.</summary>
    public const float Distance = 10f;

    /// <summary>The point <see cref="Distance"/> in front of <paramref name="camera"/> under <paramref name="finger"/>, with z 0.</summary>
    public static Vector3 WorldPoint(TouchFinger finger, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(finger);
        Vector3 world = finger.GetWorldPosition(Distance, camera);
        return new Vector3(world.X, world.Y, 0f);
    }
}
