using Engine;

/// <summary>Marks an adventure scene object that carries map information.</summary>
public class AdventureMapInfo : Component
{
}
