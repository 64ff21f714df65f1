using Engine;
using Engine.UI;

/// <summary>
/// A layout element for text labels that lets a chat bubble shrink to short texts: the preferred width
/// it offers is the smaller of its own and its label's, so a long text wraps at the set width and a short
/// one keeps its own. Every other value is the stored one, as on any <see cref="LayoutElement"/>.
/// </summary>
public class TextLayoutElement : LayoutElement, ILayoutElement
{
    private TextLabel? _text;

    /// <summary>The width offered to the layout: the stored width, or the label's own when that is smaller.</summary>
    float ILayoutElement.PreferredWidth
    {
        get
        {
            float stored = PreferredWidth;
            if (stored < 0)
            {
                return stored;
            }

            TextLabel? label = Label;
            return label.IsAlive() ? Math.Min(stored, label!.PreferredWidth) : stored;
        }
    }

    private TextLabel? Label => _text.IsAlive() ? _text : _text = SceneObject.GetComponent<TextLabel>();
}
