using Engine;
using Engine.UI;

/// <summary>Plays a movie into a raw image, with play and replay buttons and its progress.</summary>
public class MovieView : View
{
    /// <summary>The video player; the engine has no video kind, so any component stands in.</summary>
    public Component? VideoPlayer;
    public RawImage? Image;
    public SceneObject? BtnPlay;
    /// <summary>The off-screen target the video player renders into; <see cref="Image"/> shows it.</summary>
    public RenderTexture? RenderTexture;
    public SceneObject? BtnReplay;
    public TextLabel? Tips;
    public Image? MovieMask;
    public Slider? Slider;
}
