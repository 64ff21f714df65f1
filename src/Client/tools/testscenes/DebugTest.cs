using Client.tools.debuggui;
using Engine;

/// <summary>A one-button panel: "111111" runs the action script code set in <see cref="ActionA"/>.</summary>
public class DebugTest : DebugGuiBehaviour
{
    public static readonly RectF ButtonRect = new(10, 10, 200, 60);

    public Action? ActionA;

    protected override void OnGUI()
    {
        if (DebugGui.Button(ButtonRect, "111111"))
        {
            ActionA?.Invoke();
        }
    }
}
