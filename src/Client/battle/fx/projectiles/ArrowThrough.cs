/// <summary>
/// One hit of a pass-through flight: when the projectile has flown <see cref="Distance"/> world units from its
/// launch point, <see cref="Action"/> runs once and the hit effect is shown there.
/// </summary>
public class ArrowThrough
{
    /// <summary>Distance from the launch point, in world units, at which the hit happens.</summary>
    public float Distance;

    /// <summary>Run at the hit; cleared once it has run.</summary>
    public System.Action? Action;
}
