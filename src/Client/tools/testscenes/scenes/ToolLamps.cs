using Engine;
using Engine.UI;

namespace Client.tools.testscenes.scenes;

/// <summary>Lamps of a tool scene: each image is lit while its condition holds.</summary>
public sealed class ToolLamps : Component
{
    public static readonly Color Off = new(0.2f, 0.22f, 0.26f, 1f);

    public static readonly Color On = new(0.3f, 0.95f, 0.4f, 1f);

    public List<(Image Image, Func<bool> Lit)> Lights = [];

    protected override void OnLateUpdate()
    {
        foreach ((Image image, Func<bool> lit) in Lights)
        {
            if (image.IsAlive())
            {
                image.Color = lit() ? On : Off;
            }
        }
    }
}
