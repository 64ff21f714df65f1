using Engine;

namespace Client.tools.debuggui;

/// <summary>
/// A component with a debug-GUI pass: <see cref="OnGUI"/> runs once per frame, after the frame's updates,
/// while the component is active and enabled, and lays out the controls drawn in that frame.
/// </summary>
public abstract class DebugGuiBehaviour : Component
{
    /// <summary>Lays out this frame's controls through <see cref="DebugGui"/>.</summary>
    protected abstract void OnGUI();

    protected override void OnLateUpdate() => DebugGui.RunPass(OnGUI, this);
}
