using Engine;

/// <summary>An empty component that templates may carry; it has no fields and does nothing.</summary>
public class ForceCompile : Component
{
}
