using Engine;

/// <summary>Marks an adventure scene object that helps set the scene up.</summary>
public class AdventureSceneHelp : Component
{
}
