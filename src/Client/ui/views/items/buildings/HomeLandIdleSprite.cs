using Engine;
using Engine.UI;

/// <summary>The idle pictures of the home land.</summary>
public class HomeLandIdleSprite : Component
{
    public List<Image> Images = [];
}
