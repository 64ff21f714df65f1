using Engine;

namespace Client.Tests.Core.Resources.Ostrel;

/// <summary>A component that names a texture of its bundle.</summary>
public sealed class OstrelProbe : Component
{
    public Texture? Icon;
}
