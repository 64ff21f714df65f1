namespace Tweening;

/// <summary>Something with an opacity of its own that fade tweens can drive (group faders).</summary>
public interface IAlphaTweenable
{
    float Alpha { get; set; }
}
