using System.Numerics;
using System.Text;
using Engine;

namespace Client.tools.debuggui;

/// <summary>
/// A small immediate-mode GUI for developer panels. Controls are laid out by calls made every frame
/// (normally from <see cref="DebugGuiBehaviour.OnGUI"/>) and drawn above the UI in the same frame.
/// Rectangles are in screen pixels with the origin at the top-left corner and y growing downwards,
/// relative to the innermost open area. A button reports the left click that went down over it this
/// frame; a text area takes the keyboard when clicked and gives it up on a click elsewhere.
/// </summary>
public static class DebugGui
{
    /// <summary>The styles of the running world's debug GUI.</summary>
    public static DebugGuiSkin Skin => DebugGuiCanvas.Current.Skin;

    /// <summary>The controls laid out so far in the current frame, in call order.</summary>
    public static IReadOnlyList<DebugGuiElement> Elements => DebugGuiCanvas.Current.Elements;

    /// <summary>The pointer in GUI pixels (top-left origin, y down).</summary>
    public static Vector2 PointerPosition => DebugGuiCanvas.Pointer;

    public static void Label(RectF rect, string? text, DebugGuiStyle? style = null)
    {
        DebugGuiCanvas canvas = DebugGuiCanvas.Current;
        RectF placed = canvas.Place(rect, out RectF? clip);
        canvas.Add(new DebugGuiElement(DebugGuiControlKind.Label, placed, text ?? string.Empty, style ?? canvas.Skin.Label, false, false, clip));
    }

    /// <summary>A filled box with an optional title along its top edge.</summary>
    public static void Box(RectF rect, string? text = null, DebugGuiStyle? style = null)
    {
        DebugGuiCanvas canvas = DebugGuiCanvas.Current;
        RectF placed = canvas.Place(rect, out RectF? clip);
        canvas.Add(new DebugGuiElement(DebugGuiControlKind.Box, placed, text ?? string.Empty, style ?? canvas.Skin.Box, false, false, clip));
    }

    /// <summary>Draws a button and answers true in the frame the left button goes down over it.</summary>
    public static bool Button(RectF rect, string? text, DebugGuiStyle? style = null)
    {
        DebugGuiCanvas canvas = DebugGuiCanvas.Current;
        RectF placed = canvas.Place(rect, out RectF? clip);
        bool hover = DebugGuiCanvas.Contains(placed, clip);
        bool clicked = canvas.TakeClick(placed, clip);
        canvas.Add(new DebugGuiElement(DebugGuiControlKind.Button, placed, text ?? string.Empty, style ?? canvas.Skin.Button, hover, false, clip));
        return clicked;
    }

    /// <summary>
    /// An editable text: answers <paramref name="text"/> with this frame's typing applied while it holds
    /// the keyboard (typed characters appended, Backspace removes the last one, Enter adds a line break).
    /// </summary>
    public static string TextArea(RectF rect, string? text, DebugGuiStyle? style = null)
    {
        DebugGuiCanvas canvas = DebugGuiCanvas.Current;
        int id = canvas.NextControlId();
        RectF placed = canvas.Place(rect, out RectF? clip);
        bool hover = DebugGuiCanvas.Contains(placed, clip);
        if (canvas.TakeClick(placed, clip))
        {
            canvas.FocusedControl = id;
        }
        else if (Input.GetMouseButtonDown(0) && canvas.FocusedControl == id)
        {
            canvas.FocusedControl = -1;
        }

        string value = text ?? string.Empty;
        bool focused = canvas.FocusedControl == id;
        if (focused)
        {
            value = ApplyTyping(value);
        }

        canvas.Add(new DebugGuiElement(DebugGuiControlKind.TextArea, placed, value, style ?? canvas.Skin.TextArea, hover, focused, clip));
        return value;
    }

    /// <summary>Starts an area: later rectangles are relative to its corner and clipped to it.</summary>
    public static void BeginArea(RectF rect) => DebugGuiCanvas.Current.PushArea(rect);

    /// <summary>Ends the innermost area; an end without a begin is reported and ignored.</summary>
    public static void EndArea()
    {
        if (!DebugGuiCanvas.Current.PopArea())
        {
            Log.Error("DebugGui.EndArea was called without a matching BeginArea; call them in pairs.");
        }
    }

    /// <summary>A titled box with an area inside it: later rectangles are relative to the window's corner.</summary>
    public static void BeginWindow(RectF rect, string? title)
    {
        Box(rect, title);
        BeginArea(rect);
    }

    public static void EndWindow() => EndArea();

    /// <summary>Drops the keyboard focus, so no text area takes typing until it is clicked again.</summary>
    public static void ClearFocus() => DebugGuiCanvas.Current.FocusedControl = -1;

    /// <summary>Runs one panel's layout pass; areas it leaves open are closed and reported.</summary>
    internal static void RunPass(Action layout, EngineObject context)
    {
        DebugGuiCanvas canvas = DebugGuiCanvas.Current;
        canvas.BeginFrameIfNew();
        try
        {
            layout();
        }
        finally
        {
            int open = canvas.CloseOpenAreas();
            if (open > 0)
            {
                Log.Error($"{context.Name}: {open} debug-GUI area(s) were left open; end every BeginArea with EndArea.", context);
            }
        }
    }

    private static string ApplyTyping(string value)
    {
        var edited = new StringBuilder(value);
        foreach (char c in Input.InputString)
        {
            if (!char.IsControl(c))
            {
                edited.Append(c);
            }
        }

        if (Input.GetKeyDown(Key.Backspace) && edited.Length > 0)
        {
            // A surrogate pair goes as one character.
            int cut = edited.Length >= 2 && char.IsLowSurrogate(edited[^1]) && char.IsHighSurrogate(edited[^2]) ? 2 : 1;
            edited.Length -= cut;
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            edited.Append('\n');
        }

        return edited.ToString();
    }
}
