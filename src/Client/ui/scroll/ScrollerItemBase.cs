using Engine;
using Engine.UI;
using ScrollLists.Virtualised;

/// <summary>
/// A chat row view. <see cref="SetData"/> measures the row's text on <see cref="UiText"/> (a label
/// kept hidden, sized by its layout) and answers the row height and text size through
/// <see cref="CellSize"/>, <see cref="TextHeight"/> and <see cref="TextWidth"/>.
/// </summary>
public class ScrollerItemBase : VirtualListCell
{
    /// <summary>The label the text is measured on.</summary>
    public TextLabel? UiText;

    /// <summary>The rectangle of the measured text.</summary>
    public RectTransform? TextRectTransform;

    /// <summary>Padding around the text: left, right, top, bottom.</summary>
    public RectOffset TextBuffer = new();

    /// <summary>Row height of the last measure: the text's height plus the top and bottom padding.</summary>
    public float CellSize { get; private set; }

    public float TextHeight { get; private set; }

    public float TextWidth { get; private set; }

    /// <summary>Puts the row's text on the measuring label, lays it out at once and reads its size.</summary>
    public virtual void SetData(ScrollerBaseData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!UiText.IsAlive() || !TextRectTransform.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: UiText and TextRectTransform must be set to measure a chat row.", SceneObject);
            return;
        }

        UiText!.Text = data.Text ?? string.Empty;
        UiText.SceneObject.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(TextRectTransform);
        UiText.SceneObject.SetActive(false);
        RectF rect = TextRectTransform!.Rect;
        TextHeight = rect.Height;
        TextWidth = rect.Width;
        CellSize = rect.Height + TextBuffer.Top + TextBuffer.Bottom;
    }
}
