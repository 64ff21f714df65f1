using System.Numerics;
using Engine;

namespace TouchInput;

/// <summary>
/// One finger touching the screen (on the desktop, the held left mouse button). Positions are screen pixels with
/// the origin at the lower left. <see cref="TouchManager"/> keeps the live fingers up to date each frame; code that
/// needs a finger of its own (a replay, a test) can make one.
/// </summary>
public sealed class TouchFinger
{
    public TouchFinger(int index, Vector2 screenPosition, bool startedOverGui = false)
    {
        Index = index;
        ScreenPosition = screenPosition;
        LastScreenPosition = screenPosition;
        StartScreenPosition = screenPosition;
        StartedOverGui = startedOverGui;
    }

    /// <summary>Which finger this is; the mouse is finger 0.</summary>
    public int Index { get; }

    public Vector2 ScreenPosition { get; set; }

    /// <summary>Where the finger was the frame before (its down position on its first frame).</summary>
    public Vector2 LastScreenPosition { get; set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; set; }

    /// <summary>The finger went down over a UI element.</summary>
    public bool StartedOverGui { get; set; }

    /// <summary>Real seconds since the finger went down.</summary>
    public float Age { get; internal set; }

    /// <summary>The finger is touching the screen.</summary>
    public bool Set { get; internal set; }

    /// <summary>The finger lifted this frame soon after it went down and without moving far: a tap.</summary>
    public bool Tap { get; internal set; }

    /// <summary>The finger has been held in place long enough to count as held down.</summary>
    public bool Held { get; internal set; }

    /// <summary>The finger has moved farther than the manager's swipe threshold from where it went down.</summary>
    public bool Swiped { get; internal set; }

    /// <summary>Pixels moved since the frame before.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Pixels between the down position and the current one.</summary>
    public float SwipeScreenDistance => Vector2.Distance(StartScreenPosition, ScreenPosition);

    /// <summary>The world point under the finger at <paramref name="distance"/> in front of <paramref name="camera"/>.</summary>
    public Vector3 GetWorldPosition(float distance, Camera camera) => WorldPoint(ScreenPosition, distance, camera);

    public Vector3 GetLastWorldPosition(float distance, Camera camera) => WorldPoint(LastScreenPosition, distance, camera);

    public Vector3 GetStartWorldPosition(float distance, Camera camera) => WorldPoint(StartScreenPosition, distance, camera);

    /// <summary>World movement since the frame before, at <paramref name="distance"/> in front of <paramref name="camera"/>.</summary>
    public Vector3 GetWorldDelta(float distance, Camera camera) =>
        GetWorldPosition(distance, camera) - GetLastWorldPosition(distance, camera);

    public override string ToString() => $"finger {Index} at {ScreenPosition}";

    private static Vector3 WorldPoint(Vector2 screen, float distance, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 onPlane = camera.ScreenToWorldPoint(screen);
        return new Vector3(onPlane.X, onPlane.Y, camera.Transform.Position.Z + distance);
    }
}
