using Engine;

/// <summary>The role screen.</summary>
public class RoleView : Component
{
}
