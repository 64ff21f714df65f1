namespace Client.tools.debuggui;

/// <summary>What a recorded debug-GUI element is.</summary>
public enum DebugGuiControlKind
{
    Label,
    Button,
    Box,
    TextArea,
}
