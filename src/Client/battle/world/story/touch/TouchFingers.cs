using System.Numerics;
using TouchInput;
using Engine;

namespace Client.battle.world.story.touch;

/// <summary>
/// The fingers down this frame and their movement. On the desktop the held left mouse button is finger 0;
/// tests and other input paths replace <see cref="Source"/>.
/// </summary>
public static class TouchFingers
{
    private static Vector2 _lastMouse;
    private static bool _mouseWasDown;
    private static int _sampledFrame = -1;
    private static TouchMove[] _mouseFingers = [];

    /// <summary>Answers the fingers of this frame with their previous screen positions.</summary>
    public static Func<IReadOnlyList<TouchMove>> Source { get; set; } = MouseFingers;

    /// <summary>The fingers, leaving out those that started over the UI when asked, and none unless
    /// <paramref name="requiredFingerCount"/> is 0 or matches the count left.</summary>
    public static IReadOnlyList<TouchMove> GetFingers(bool ignoreStartedOverGui, int requiredFingerCount)
    {
        List<TouchMove> fingers = [];
        foreach (TouchMove move in Source())
        {
            if (ignoreStartedOverGui && move.Finger.StartedOverGui)
            {
                continue;
            }

            fingers.Add(move);
        }

        if (requiredFingerCount > 0 && fingers.Count != requiredFingerCount)
        {
            fingers.Clear();
        }

        return fingers;
    }

    /// <summary>The mean world movement of <paramref name="fingers"/> this frame at <paramref name="distance"/> in front of the camera.</summary>
    public static Vector3 GetWorldDelta(IReadOnlyList<TouchMove> fingers, float distance, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(fingers);
        ArgumentNullException.ThrowIfNull(camera);
        if (fingers.Count == 0)
        {
            return Vector3.Zero;
        }

        Vector3 sum = Vector3.Zero;
        foreach (TouchMove move in fingers)
        {
            Vector3 now = move.Finger.GetWorldPosition(distance, camera);
            Vector3 before = new TouchFinger(move.Finger.Index, move.LastScreenPosition).GetWorldPosition(distance, camera);
            sum += now - before;
        }

        return sum / fingers.Count;
    }

    /// <summary>Restores the mouse as the finger source.</summary>
    public static void UseMouse()
    {
        Source = MouseFingers;
        _mouseWasDown = false;
        _sampledFrame = -1;
        _mouseFingers = [];
    }

    private static IReadOnlyList<TouchMove> MouseFingers()
    {
        if (_sampledFrame == Time.FrameCount)
        {
            return _mouseFingers;
        }

        _sampledFrame = Time.FrameCount;
        Vector2 mouse = Input.MousePosition;
        if (!Input.GetMouseButton(0))
        {
            _mouseWasDown = false;
            _mouseFingers = [];
            return _mouseFingers;
        }

        Vector2 last = _mouseWasDown ? _lastMouse : mouse;
        _mouseWasDown = true;
        _lastMouse = mouse;
        _mouseFingers = [new TouchMove(new TouchFinger(0, mouse), last)];
        return _mouseFingers;
    }
}
