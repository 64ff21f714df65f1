using System.Numerics;
using Engine;

namespace Client.battle.board.touch;

/// <summary>One finger (or the mouse) touching the screen, in screen pixels with the origin at the lower left.</summary>
public sealed class TouchFinger
{
    public TouchFinger(int index, Vector2 screenPosition, bool startedOverGui = false)
    {
        Index = index;
        ScreenPosition = screenPosition;
        StartedOverGui = startedOverGui;
    }

    public int Index { get; }

    public Vector2 ScreenPosition { get; set; }

    /// <summary>The finger went down over a UI element.</summary>
    public bool StartedOverGui { get; set; }

    /// <summary>The world point under the finger at <paramref name="distance"/> in front of <paramref name="camera"/>.</summary>
    public Vector3 GetWorldPosition(float distance, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 onPlane = camera.ScreenToWorldPoint(ScreenPosition);
        return new Vector3(onPlane.X, onPlane.Y, camera.Transform.Position.Z + distance);
    }
}
