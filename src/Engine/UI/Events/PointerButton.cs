namespace Engine.UI;

/// <summary>Mouse buttons as the engine numbers them; a touch acts as <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
