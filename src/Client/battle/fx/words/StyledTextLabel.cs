using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.battle.fx.words;

/// <summary>
/// A text label with the styled-text settings that effect words read and write: an outline colour and margins
/// inside its rectangle (x left, y top, z right, w bottom). Both are kept as settings; the label itself draws
/// as a plain <see cref="TextLabel"/>.
/// </summary>
public class StyledTextLabel : TextLabel
{
    private Color _outlineColor = Color.Black;

    public Color OutlineColor
    {
        get => _outlineColor;
        set
        {
            if (_outlineColor != value)
            {
                _outlineColor = value;
                SetVerticesDirty();
            }
        }
    }

    public Vector4 Margin { get; set; }
}
