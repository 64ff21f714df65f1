/*
 * Keeps the input field's label, placeholder and caret in step with its text, and converts between
 * text indices and places on the label. UpdateCaret creates the caret object on demand and works
 * out the blink from game time, so it has to be called repeatedly for the caret to blink.
 * InputCaret reads CaretVisible and PlaceOf when it builds its mesh. PlaceOf and
 * IndexAtScreenPoint both measure DisplayText against the lines from LabelLines, so they must keep
 * using the same font and size.
 */
using System.Numerics;

namespace Engine.UI;

public partial class InputField
{
    private InputCaret? _caretGraphic;
    private float _blinkStart;
    /// <summary>
    /// The blink state last handed to the caret graphic; a redraw is requested only when it flips.
    /// </summary>
    private bool _caretShown;

    /// <summary>Game time when the caret last moved; it blinks from there.</summary>
    private void ResetBlink() => _blinkStart = Time.GameTime;

    private void UpdateLabel()
    {
        if (_textComponent is { IsAlive: true } label)
        {
            // Typed text is shown as typed: tags are not interpreted.
            label.SupportRichText = false;
            label.Text = DisplayText;
        }

        if (_placeholder is { IsAlive: true } placeholder)
        {
            placeholder.Enabled = _text.Length == 0;
        }
    }

    /// <summary>
    /// Marks the mesh dirty itself, because UpdateCaret does so only when the blink state changes
    /// and would miss a caret that merely moved.
    /// </summary>
    private void CaretMoved()
    {
        _caretGraphic?.SetVerticesDirty();
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (!_focused || _textComponent is not { IsAlive: true } label || !IsActiveAndEnabled)
        {
            HideCaret();
            return;
        }

        // The caret is made at the first need, and again if it was destroyed along with its label.
        if (_caretGraphic is null || !_caretGraphic.IsAlive)
        {
            var obj = new SceneObject("Caret", withRectTransform: true);
            RectTransform rect = obj.RectTransform!;
            rect.SetParent(label.RectTransform, worldPositionStays: false);
            // With the label's pivot and a stretched size, both rectangles share one local space,
            // so PlaceOf results can be drawn unchanged.
            rect.Pivot = label.RectTransform.Pivot;
            rect.Stretch();
            _caretGraphic = obj.AddComponent<InputCaret>();
            _caretGraphic.Field = this;
            // Keeps the caret from taking pointer hits meant for the field.
            _caretGraphic.RaycastTarget = false;
        }

        // The rate is the length of a full cycle in game time: at 1, a time of 1.7 since the last
        // move leaves 0.7, which is in the hidden half. Zero or less keeps the caret lit.
        bool blinkOn = CaretBlinkRate <= 0 || ((Time.GameTime - _blinkStart) % CaretBlinkRate) < CaretBlinkRate * 0.5f;
        if (!_caretGraphic.SceneObject.ActiveSelf)
        {
            _caretGraphic.SceneObject.SetActive(true);
        }

        if (blinkOn != _caretShown)
        {
            _caretShown = blinkOn;
            _caretGraphic.SetVerticesDirty();
        }
    }

    private void HideCaret()
    {
        if (_caretGraphic is { IsAlive: true } && _caretGraphic.SceneObject.ActiveSelf)
        {
            _caretGraphic.SceneObject.SetActive(false);
        }

        // Cleared so that the next lit phase counts as a change and redraws the mesh.
        _caretShown = false;
    }

    /// <summary>Whether the caret is in its visible half of the blink.</summary>
    internal bool CaretVisible => _focused && _caretShown;

    /// <summary>The label's font and the size it draws at; null when there is no font.</summary>
    private (Font Font, float Size)? LabelFont()
    {
        if (_textComponent is not { IsAlive: true } label)
        {
            return null;
        }

        Font? font = label.Font is { IsAlive: true } own ? own : Font.TryGetDefault(out Font? fallback, out _) ? fallback : null;
        if (font is null)
        {
            return null;
        }

        // Prefers the size really drawn, since measuring at another size would shift the caret
        // away from the glyphs.
        float size = label.RenderedFontSize > 0 ? label.RenderedFontSize : label.FontSize;
        return (font, size);
    }

    /// <summary>The lines of the label's current layout (rebuilt first when the text changed).</summary>
    private IReadOnlyList<TextLine> LabelLines()
    {
        if (_textComponent is not { IsAlive: true } label)
        {
            return [];
        }

        // Read only for its side effect of bringing the layout up to date; the value is thrown
        // away.
        _ = label.MeshVertices.Length;
        return label.LastLayout.Lines;
    }

    /// <summary>The caret place of a text index in the label's local space: x, line bottom, line top.</summary>
    internal (float X, float Bottom, float Top) PlaceOf(int index)
    {
        RectTransform? labelRect = _textComponent?.SceneObject.RectTransform;
        RectF box = labelRect?.Rect ?? default;
        if (LabelFont() is not var (font, size) || _textComponent is null)
        {
            return (box.XMin, box.YMin, box.YMax);
        }

        float ascent = font.GetAscent(size);
        float descent = font.GetDescent(size);
        IReadOnlyList<TextLine> lines = LabelLines();
        string shown = DisplayText;
        if (lines.Count == 0 || shown.Length == 0)
        {
            // Alignment counts in rows of three, so 5 gives column 2 and row 1: right edge, middle
            // height.
            int column = (int)_textComponent.Alignment % 3;
            int row = (int)_textComponent.Alignment / 3;
            float x = column == 0 ? box.XMin : column == 1 ? box.Center.X : box.XMax;
            // Descent is negative below the baseline, so 12 and -4 make a height of 16.
            float lineHeight = ascent - descent;
            float top = row == 0 ? box.YMax : row == 1 ? box.Center.Y + (lineHeight / 2) : box.YMin + lineHeight;
            return (x, top - lineHeight, top);
        }

        TextLine line = LineOf(lines, index);
        int start = Math.Clamp(line.FirstCharacter, 0, shown.Length);
        // The line start is the lower bound, so the slice below cannot run backwards when the
        // index lies before the line.
        int end = Math.Clamp(index, start, shown.Length);
        float left = line.Left + font.MeasureWidth(shown[start..end], size);
        return (left, line.Baseline + descent, line.Baseline + ascent);
    }

    /// <summary>The text index nearest to a screen point over the label; the end of the text when there is no label.</summary>
    private int IndexAtScreenPoint(Vector2 screenPoint)
    {
        RectTransform? labelRect = _textComponent?.SceneObject.RectTransform;
        if (labelRect is null || LabelFont() is not var (font, size) || !UIGeometry.ScreenPointToLocalPointInRectangle(labelRect, screenPoint, out Vector2 local))
        {
            return _text.Length;
        }

        IReadOnlyList<TextLine> lines = LabelLines();
        string shown = DisplayText;
        if (lines.Count == 0 || shown.Length == 0)
        {
            return 0;
        }

        float ascent = font.GetAscent(size);
        float descent = font.GetDescent(size);
        TextLine best = lines[0];
        float bestDistance = float.MaxValue;
        foreach (TextLine line in lines)
        {
            float top = line.Baseline + ascent;
            float bottom = line.Baseline + descent;
            // Zero inside the line, otherwise the gap to its nearer edge. The strict comparison
            // keeps the earlier line on a tie.
            float distance = local.Y > top ? local.Y - top : local.Y < bottom ? bottom - local.Y : 0;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = line;
            }
        }

        int first = Math.Clamp(best.FirstCharacter, 0, shown.Length);
        int last = Math.Clamp(best.FirstCharacter + best.CharacterCount, first, shown.Length);
        // The place behind a line break belongs to the next line, so it is not offered on this
        // one.
        if (last > first && shown[last - 1] == '\n')
        {
            last--;
        }

        int nearest = first;
        float nearestDistance = float.MaxValue;
        // Includes last, because the caret can also stand behind the final character.
        for (int i = first; i <= last; i++)
        {
            float x = best.Left + font.MeasureWidth(shown[first..i], size);
            float distance = MathF.Abs(local.X - x);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }

        return ClampIndex(nearest);
    }

    private static TextLine LineOf(IReadOnlyList<TextLine> lines, int index)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            int end = line.FirstCharacter + line.CharacterCount;
            bool endsWithBreak = line.CharacterCount > 0 && i + 1 < lines.Count;
            if (index < end || (index == end && !endsWithBreak))
            {
                return line;
            }
        }

        return lines[^1];
    }
}
