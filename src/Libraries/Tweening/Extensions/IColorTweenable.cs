using Engine;

namespace Tweening;

/// <summary>Something with a colour that colour and fade tweens can drive (images, sprite renderers, labels).</summary>
public interface IColorTweenable
{
    Color Color { get; set; }
}
