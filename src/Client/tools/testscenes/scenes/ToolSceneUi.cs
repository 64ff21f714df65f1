using Engine;
using Engine.UI;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// The overlay of a tool scene: its name, the keys it answers, one status line the tool keeps current,
/// and the last lines of the log. <see cref="ToolSceneKit.AddUi"/> builds it.
/// </summary>
public sealed class ToolSceneUi : Component
{
    /// <summary>The overlay of the scene being shown, or null.</summary>
    public static ToolSceneUi? Current { get; private set; }

    public Canvas? Canvas;
    public TextLabel? Title;
    public TextLabel? Help;
    public TextLabel? Status;
    public ToolLogPanel? Log;

    /// <summary>Sets the status line (nothing happens when the overlay is gone).</summary>
    public static void SetStatus(string text)
    {
        if (Current.IsAlive() && Current!.Status.IsAlive())
        {
            Current.Status!.Text = text;
        }
    }

    protected override void OnCreated() => Current = this;

    protected override void OnDestroyed()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
